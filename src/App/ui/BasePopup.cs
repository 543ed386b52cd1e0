using GameHost.Scene;
using GameHost.Tweening;
using GameHost.UI.Controls;
using Packages.ServiceLocator;

namespace MCPE_Varnoth;

/// <summary>
/// The base of every screen and popup component: an optional close button wired to <see cref="OnCloseEvent"/>,
/// the windows and sounds managers for subclasses, and a show and hide animation built from
/// <see cref="animationElements"/>. The popup's buttons count as blocked from each show or hide until an animated
/// sequence has ended.
/// </summary>
/// <remarks>
/// The elements and their values (durations, start and end values) are set where the scene is built: for the app's
/// popups in <see cref="App.Scene.Widgets.Popups"/>, with the times and distances of <see cref="App.Scene.Theme.Metrics"/>.
/// Each element becomes one tween through <see cref="ITweenController"/>.
/// </remarks>
public class BasePopup : Component, IPopup
{
    /// <summary>The close button, if the popup has one.</summary>
    public Button? closeButton;

    public bool withAnimation;

    /// <summary>The animated parts of the popup, in sequence order; the same order for show and hide.</summary>
    public BaseAnimationElement[] animationElements = [];

    /// <summary>Looked up before the first frame, so not yet there in a subclass's on-creation step.</summary>
    protected IWindowsManager? windowsManager;

    /// <summary>Looked up before the first frame, so not yet there in a subclass's on-creation step.</summary>
    protected ISoundsManager? soundsManager;

    public bool WithAnimation => withAnimation;

    /// <summary>Set while a show or hide is under way; subclasses ignore their own button clicks meanwhile.</summary>
    protected bool IsButtonsBlocked { get; set; }

    /// <summary>Blocks the buttons and, when animated, moves every element from its start to its end value.</summary>
    public virtual void Show()
    {
        IsButtonsBlocked = true;
        if (withAnimation)
        {
            StartSequence();
        }
    }

    /// <summary>
    /// Blocks the buttons and, when animated, moves every element from its end back to its start value and then
    /// runs <paramref name="onReady"/>; without animation <paramref name="onReady"/> runs at once.
    /// </summary>
    public virtual void Hide(Action? onReady)
    {
        IsButtonsBlocked = true;
        if (withAnimation)
        {
            StartSequence(isReverse: true, onFinish: onReady);
        }
        else
        {
            onReady?.Invoke();
        }
    }

    /// <summary>The close button's handler: the click sound. Subclasses add their own hide call.</summary>
    public virtual void OnCloseEvent() => soundsManager?.PlayClick();

    protected override void BeforeFirstFrame()
    {
        var registry = ServiceLocatorManager.Instance;
        windowsManager = registry.Resolve<IWindowsManager>();
        soundsManager = registry.Resolve<ISoundsManager>();
    }

    protected override void OnCreation() => closeButton?.OnClick.AddListener(OnCloseEvent);

    protected override void OnDestruction() => closeButton?.OnClick.RemoveAllListeners();

    private static ITweenController Require(ITweenController? tweenController, BaseAnimationElement element) =>
        tweenController ?? throw new InvalidOperationException($"No tween controller is registered to animate {element.SceneObject.Path}.");

    private void StartSequence(bool isReverse = false, Action? onFinish = null)
    {
        // Looked up at every start, as the controller may be registered after this popup's first frame.
        var tweenController = ServiceLocatorManager.Instance.Resolve<ITweenController>();
        var tweenSequence = TweenEngine.For(Host).Sequence();
        foreach (var element in animationElements)
        {
            switch (element.AnimationType)
            {
                case AnimationType.Alpha:
                    ProcessAlphaAnimation((AnimationAlphaElement)element, tweenController, tweenSequence, isReverse);
                    break;
                case AnimationType.Position:
                    ProcessPositionAnimation((AnimationPositionElement)element, tweenController, tweenSequence, isReverse);
                    break;
            }
        }

        tweenSequence.AppendCallback(() => IsButtonsBlocked = false);
        if (onFinish is not null)
        {
            tweenSequence.AppendCallback(onFinish);
        }

        // A host sequence plays forward from the moment it is made: nothing more to start.
    }

    private static void ProcessPositionAnimation(AnimationPositionElement animationElement, ITweenController? tweenController, Sequence tweenSequence, bool isReverse = false)
    {
        switch (animationElement.AnimationElementModel.animationMode)
        {
            case AnimationMode.Append:
                Require(tweenController, animationElement).AppendPositionTween(tweenSequence, animationElement, isReverse);
                break;
            case AnimationMode.Join:
                Require(tweenController, animationElement).JoinPositionTween(tweenSequence, animationElement, isReverse);
                break;
        }
    }

    private static void ProcessAlphaAnimation(AnimationAlphaElement animationElement, ITweenController? tweenController, Sequence tweenSequence, bool isReverse = false)
    {
        switch (animationElement.AnimationElementModel.animationMode)
        {
            case AnimationMode.Append:
                Require(tweenController, animationElement).AppendAlphaTween(tweenSequence, animationElement, isReverse);
                break;
            case AnimationMode.Join:
                Require(tweenController, animationElement).JoinAlphaTween(tweenSequence, animationElement, isReverse);
                break;
        }
    }
}
