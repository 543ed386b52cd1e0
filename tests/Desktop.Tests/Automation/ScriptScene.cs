using System.Numerics;
using GameHost;
using GameHost.Scene;
using GameHost.Tasks;
using GameHost.UI;
using GameHost.UI.Controls;

namespace Desktop.Tests.Automation;

/// <summary>
/// The scene the runner tests drive: a canvas with a panel holding a button that counts clicks and its label, a hidden
/// button, a popup with a second okBtn, an intro that hides itself before its first frame, a notice that shows
/// itself one second after the start, a late button that shows itself with it and needs its first-frame step before a
/// click, and a button whose handler fails.
/// </summary>
internal sealed class ScriptScene
{
    public int Clicks { get; private set; }

    public int HiddenClicks { get; private set; }

    public BackKeyWatcher Watcher { get; private set; } = null!;

    public StartedButton Late { get; private set; } = null!;

    public void Build()
    {
        var canvas = new SceneObject("Screen");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        Watcher = canvas.AddComponent<BackKeyWatcher>();

        var panel = Rect(new SceneObject("Panel", canvas), Vector2.Zero, new Vector2(400, 600));
        var ok = Rect(new SceneObject("okBtn", panel), new Vector2(0, -100), new Vector2(200, 80));
        ok.AddComponent<Image>();
        var label = Rect(new SceneObject("label", ok), Vector2.Zero, new Vector2(200, 80));
        var text = label.AddComponent<TextLabel>(t => t.Text = "Pressed 0 times");
        ok.AddComponent<Button>().OnClick.AddListener(() => text.Text = $"Pressed {++Clicks} times");

        var hidden = Rect(new SceneObject("hiddenBtn", panel), new Vector2(0, 100), new Vector2(200, 80));
        hidden.AddComponent<Image>();
        hidden.AddComponent<Button>().OnClick.AddListener(() => HiddenClicks++);
        hidden.SetActive(false);

        var popup = Rect(new SceneObject("Popup", canvas), new Vector2(0, 300), new Vector2(200, 100));
        Rect(new SceneObject("okBtn", popup), Vector2.Zero, new Vector2(100, 50)).AddComponent<Image>();

        Rect(new SceneObject("intro", panel), new Vector2(0, -250), new Vector2(300, 40)).AddComponent<HideBeforeFirstFrame>();

        var notice = Rect(new SceneObject("notice", panel), new Vector2(0, 250), new Vector2(300, 40));
        notice.AddComponent<TextLabel>(t => t.Text = "Ready <link=\"help\">help</link>");
        notice.SetActive(false);
        canvas.AddComponent<DelayedShow>(d => d.Target = notice);

        var late = Rect(new SceneObject("lateBtn", panel), new Vector2(0, 180), new Vector2(200, 40));
        late.AddComponent<Image>();
        Late = late.AddComponent<StartedButton>();
        late.SetActive(false);
        canvas.AddComponent<DelayedShow>(d => d.Target = late);

        var failing = Rect(new SceneObject("failingBtn", panel), new Vector2(150, -200), new Vector2(80, 40));
        failing.AddComponent<Image>();
        failing.AddComponent<Button>().OnClick.AddListener(() => throw new InvalidOperationException("the handler broke"));
    }

    private static SceneObject Rect(SceneObject sceneObject, Vector2 offset, Vector2 size)
    {
        sceneObject.AddComponent<RectTransform>(r =>
        {
            r.AnchoredPosition = offset;
            r.SizeDelta = size;
        });
        return sceneObject;
    }

    /// <summary>Counts the frames in which the device's back key went down.</summary>
    internal sealed class BackKeyWatcher : Component
    {
        public int BackKeys { get; private set; }

        protected override void EveryFrame()
        {
            if (Host.Input.BackKeyDown)
            {
                BackKeys++;
            }
        }
    }

    /// <summary>A button that, like a page's, is ready for clicks only once its first-frame step has run.</summary>
    internal sealed class StartedButton : Component
    {
        private bool _started;

        public int Clicks { get; private set; }

        public int ClicksBeforeStart { get; private set; }

        protected override void OnCreation() => SceneObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            if (_started)
            {
                Clicks++;
            }
            else
            {
                ClicksBeforeStart++;
            }
        });

        protected override void BeforeFirstFrame() => _started = true;
    }

    /// <summary>Hides its object before its first frame, as a page that does not start visible does.</summary>
    internal sealed class HideBeforeFirstFrame : Component
    {
        protected override void BeforeFirstFrame() => SceneObject.SetActive(false);
    }

    /// <summary>Shows its target one second of frame time after the first frame.</summary>
    internal sealed class DelayedShow : Component
    {
        public SceneObject? Target { get; set; }

        protected override IEnumerator<FrameWait>? BeforeFirstFrameTask()
        {
            yield return FrameWait.Seconds(1);
            Target?.SetActive(true);
        }
    }
}
