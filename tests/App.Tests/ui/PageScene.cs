using App.Tests.Ads;
using System.Numerics;
using GameHost.Scene;
using GameHost.UI;
using MCPE_Varnoth;
using Packages.ServiceLocator;
using TestSupport;

namespace App.Tests.Ui;

/// <summary>
/// A test scene of pages under one canvas, with the ads stand-in, a click counter, the tween controller, a page
/// controller and (when the scene has one) the windows manager registered, as the bootstrap would register them.
/// An animated page slides a panel up from <see cref="Hidden"/> on show and back down on hide.
/// </summary>
public sealed class PageScene
{
    /// <summary>Frames of 1/16 s keep every checkpoint time exact.</summary>
    public const double Frame = 1.0 / 16;

    public const float SlideDuration = 0.5f;

    public static readonly Vector3 Hidden = new(0, -800, 0);

    private readonly TestHost _test;
    private SceneObject _canvas = null!;

    private PageScene(TestHost test) => _test = test;

    public RecordingAdsManager Ads { get; private set; } = null!;

    public CountingSoundsManager Sounds { get; } = new();

    public UiPageController Controller { get; } = new();

    /// <summary>The page names of the history, oldest first.</summary>
    public List<string> History => Controller.showed.Select(p => p.SceneObject.Name).ToList();

    public static string? Active => UiPageController.ActiveNow?.SceneObject.Name;

    public SceneObject Canvas => _canvas;

    public static PageScene Load(TestHost test, Action<PageScene> build)
    {
        var scene = new PageScene(test);
        test.Load(() =>
        {
            var services = new SceneObject("Services");
            scene.Ads = services.AddComponent<RecordingAdsManager>();
            services.AddComponent<TweenController>();
            scene._canvas = new SceneObject("Canvas");
            scene._canvas.AddComponent<RectTransform>();
            scene._canvas.AddComponent<Canvas>();
            build(scene);
        });

        var registry = ServiceLocatorManager.Instance;
        registry.Register<IAdsManager>(scene.Ads);
        registry.Register<ISoundsManager>(scene.Sounds);
        registry.Register<ITweenController>(test.Host.FindFirstActive<TweenController>());
        registry.Register<IUiPageController>(scene.Controller);
        registry.Register<IWindowsManager>(test.Host.FindFirstActive<IWindowsManager>());
        return scene;
    }

    public TestPage<ProbePopup> AddPage(string name, bool animated = false, Action<UiPage>? page = null) =>
        AddPage<ProbePopup>(name, animated, page);

    public TestPage<TPopup> AddPage<TPopup>(string name, bool animated = false, Action<UiPage>? page = null, Action<TPopup>? popup = null)
        where TPopup : BasePopup, new()
    {
        var pageObject = new SceneObject(name, _canvas);
        pageObject.AddComponent<RectTransform>();
        pageObject.AddComponent<CanvasGroup>();
        var uiPage = pageObject.AddComponent<UiPage>(page);
        RectTransform? panel = null;
        BaseAnimationElement[] elements = [];
        if (animated)
        {
            var panelObject = new SceneObject("panel", pageObject);
            panel = panelObject.AddComponent<RectTransform>();
            var target = panel;
            elements =
            [
                panelObject.AddComponent<AnimationPositionElement>(e =>
                {
                    e.target = target;
                    e.animationElementModel = new() { animationMode = AnimationMode.Append, duration = SlideDuration, startValue = Hidden, endValue = Vector3.Zero };
                }),
            ];
        }

        var component = pageObject.AddComponent<TPopup>(p =>
        {
            p.withAnimation = animated;
            p.animationElements = elements;
            popup?.Invoke(p);
        });
        return new TestPage<TPopup>(uiPage, component, panel);
    }

    /// <summary>The first frame: pages that start hidden hide themselves, the services are looked up.</summary>
    public void Start() => _test.Host.Step(Frame);

    public void Play(double seconds) => _test.Host.StepFor(seconds, Frame);

    /// <summary>Long enough for any show or hide of these pages to end.</summary>
    public void Settle() => Play(1);
}
