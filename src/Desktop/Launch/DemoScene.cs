using System.Numerics;
using GameHost;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Drawing;

namespace Desktop.Launch;

/// <summary>
/// A small scene built into the executable (<c>--scene demo</c>): a title in two scripts, a picture, a rounded button
/// that counts its clicks, and a hidden panel. Window checks and the start-up benchmark load it.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Host host)
    {
        var screen = new SceneObject("DemoScreen");
        screen.AddComponent<RectTransform>();
        screen.AddComponent<Canvas>();
        Stretch(new SceneObject("background", screen)).SceneObject.AddComponent<Image>(i => i.Color = Color.FromHex("#1E2A38"));

        var title = Place(new SceneObject("title", screen), new Vector2(0, 320), new Vector2(440, 80));
        title.SceneObject.AddComponent<TextLabel>(t =>
        {
            t.Text = "Add-ons — дополнения";
            t.FontSize = 30;
            t.Color = Color.White;
            t.Alignment = Alignment.MiddleCenter;
        });

        var picturePath = Path.Combine(host.Folders.PackagedAssetsFolder, "images", "mod_1.png");
        if (File.Exists(picturePath))
        {
            var picture = Place(new SceneObject("picture", screen), new Vector2(0, 130), new Vector2(440, 248));
            picture.SceneObject.AddComponent<Image>(i => i.Sprite = Sprite.Whole(Texture.FromPng(picturePath)));
        }

        var count = Place(new SceneObject("clickCount", screen), new Vector2(0, -220), new Vector2(440, 50));
        var countLabel = count.SceneObject.AddComponent<TextLabel>(t =>
        {
            t.Text = "Clicks: 0";
            t.FontSize = 24;
            t.Color = Color.FromHex("#F2C14E");
            t.Alignment = Alignment.MiddleCenter;
        });

        var button = Place(new SceneObject("clickButton", screen), new Vector2(0, -120), new Vector2(300, 90));
        button.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#3FA34D");
            i.CornerRadius = 18;
        });
        var clicks = 0;
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => countLabel.Text = $"Clicks: {++clicks}");
        Stretch(new SceneObject("label", button.SceneObject)).SceneObject.AddComponent<TextLabel>(t =>
        {
            t.Text = "Click me · Нажми";
            t.FontSize = 26;
            t.Color = Color.White;
            t.Alignment = Alignment.MiddleCenter;
            t.AcceptsInput = false;
        });

        var hidden = Place(new SceneObject("hiddenPanel", screen), new Vector2(0, -320), new Vector2(300, 60));
        hidden.SceneObject.AddComponent<Image>(i => i.Color = Color.FromHex("#B23A48"));
        hidden.SceneObject.SetActive(false);
    }

    private static RectTransform Stretch(SceneObject sceneObject) => sceneObject.AddComponent<RectTransform>(r =>
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
    });

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="offset"/> from the parent's centre (y up).</summary>
    private static RectTransform Place(SceneObject sceneObject, Vector2 offset, Vector2 size) => sceneObject.AddComponent<RectTransform>(r =>
    {
        r.AnchoredPosition = offset;
        r.SizeDelta = size;
    });
}
