using System.Numerics;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using Packages.ServiceLocator;

namespace App.Tests.Ads;

/// <summary>A native ad panel beside the ads manager: its holder carries the component, the panel starts hidden.</summary>
internal sealed class NativePanel
{
    public const float StartDelay = 0.5f;

    private NativePanel(AdsScene scene) => Scene = scene;

    public AdsScene Scene { get; }

    public SceneObject Holder { get; private set; } = null!;

    public NativeAdsManager Manager { get; private set; } = null!;

    public SceneObject Panel => Manager.nativeAdPanel!;

    /// <summary>Loads the scene and runs its first frames, after which the component is started and its start step's request has been answered.</summary>
    public static NativePanel Started(AdsScene scene)
    {
        var native = new NativePanel(scene);
        scene.Load(more: () =>
        {
            ServiceLocatorManager.Instance.Register<IAdsManager>(scene.Manager);
            native.Build();
        });
        scene.StepUntilAdmobReady();
        scene.StepFor(StartDelay + 1);
        return native;
    }

    /// <summary>Deactivates and activates the holder, which asks for an ad after the start delay.</summary>
    public void Reenable()
    {
        Holder.SetActive(false);
        Holder.SetActive(true);
    }

    /// <summary>Re-enables and steps until the delay, the load and the filling frame have passed.</summary>
    public void RequestAndFill()
    {
        Reenable();
        Scene.StepFor(StartDelay + 1);
    }

    public static bool Visible(Component element) => element.SceneObject.ActiveSelf;

    private void Build()
    {
        Holder = new SceneObject("NativeAds");
        Holder.AddComponent<RectTransform>();
        var panel = Rect("nativeAdPanel", Holder);
        panel.SetActive(false);
        var starRating = Rect("starRating", panel);
        var stars = starRating.GetComponent<RectTransform>()!;
        stars.AnchorMin = Vector2.Zero;
        stars.AnchorMax = Vector2.One;
        starRating.AddComponent<Image>();
        var buttonBack = Rect("buttonBack", panel);
        buttonBack.AddComponent<Image>();

        Manager = Holder.AddComponent<NativeAdsManager>(n =>
        {
            n.startDelay = StartDelay;
            n.nativeAdPanel = panel;
            n.appIcon = Rect("appIcon", panel).AddComponent<RawImage>();
            n.headlines = Rect("headlines", panel).AddComponent<TextLabel>();
            n.starRating = starRating;
            n.store = Rect("store", panel).AddComponent<TextLabel>();
            n.bodyText = Rect("bodyText", panel).AddComponent<TextLabel>();
            n.bigImage = Rect("bigImage", panel).AddComponent<RawImage>();
            n.buttonText = Rect("buttonText", buttonBack).AddComponent<TextLabel>();
            n.buttonBack = buttonBack;
        });
    }

    private static SceneObject Rect(string name, SceneObject parent)
    {
        var sceneObject = new SceneObject(name, parent);
        sceneObject.AddComponent<RectTransform>();
        return sceneObject;
    }
}
