using System.Numerics;
using DevicePlatform.Packs;
using GameHost.UI;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>
/// Shown while a manual install runs: its bar follows the bytes the installer has written, easing towards them, and
/// Cancel stops the install, which then reports as cancelled.
/// </summary>
public class SavingPopup : BasePopup
{
    // How quickly the bar closes on the install's progress: most of the way in about a quarter of a second.
    private const float EasePerSecond = 10f;

    /// <summary>The bar's fill; it grows from the bar's left end to the bar's full width.</summary>
    public Image? progressFill;

    public Button? cancelButton;

    private float fullWidth;

    /// <summary>The share of the bar filled now, from 0 to 1.</summary>
    public float ShownProgress { get; private set; }

    /// <summary>The share of the install done: bytes written of the total, 0 until the installer knows the total.</summary>
    public static float Share(InstallProgress progress) =>
        progress.TotalBytes <= 0 ? 0f : Math.Clamp((float)progress.BytesWritten / progress.TotalBytes, 0f, 1f);

    protected override void OnCreation()
    {
        base.OnCreation();
        fullWidth = Fill?.SizeDelta.X ?? 0;
        cancelButton?.OnClick.AddListener(OnCancelButtonClick);
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        cancelButton?.OnClick.RemoveAllListeners();
    }

    // Each showing is a new install: the bar starts empty and Cancel works again.
    protected override void OnEnable()
    {
        ShownProgress = 0;
        ShowFill();
        if (cancelButton is not null)
        {
            cancelButton.Interactable = true;
        }
    }

    protected override void EveryFrame()
    {
        // The install runs on another thread, which asks the window for no frames: keep them coming while the bar is up.
        Host.RequestFrame();
        var target = MinecraftPlugin.Existing is { } bridge ? Share(bridge.Progress) : 0f;
        if (target <= ShownProgress)
        {
            return;
        }

        ShownProgress += (target - ShownProgress) * (1 - MathF.Exp(-EasePerSecond * Host.Time.DeltaTime));
        ShowFill();
    }

    private RectTransform? Fill => progressFill?.GetComponent<RectTransform>();

    private void ShowFill()
    {
        if (Fill is { } fill)
        {
            fill.SizeDelta = new Vector2(fullWidth * ShownProgress, fill.SizeDelta.Y);
        }
    }

    private void OnCancelButtonClick()
    {
        if (cancelButton is { Interactable: false })
        {
            return;
        }

        soundsManager?.PlayClick();
        if (cancelButton is not null)
        {
            cancelButton.Interactable = false;
        }

        MinecraftPlugin.Existing?.CancelInstall();
    }
}
