using GameHost.Localization;
using GameHost.Scene;
using GameHost.Tasks;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>
/// A translated base text followed by one, two, three and then no dots, cycling. The cycle carries on where it
/// stopped when the animation is started again.
/// </summary>
public class LoadingTextAnimator : Component
{
    /// <summary>Phrase name of the base text.</summary>
    public string localizationKey = "";

    /// <summary>Seconds each step is shown.</summary>
    public float delay = 1f;

    private TextLabel? targetText;

    private string localizedStr = "";

    private string suffix = "";

    private int counter;

    private FrameTask? textTask;

    public void StartTextAnimation()
    {
        StopTextAnimation();
        UpdateLocalizedStr();
        textTask = StartFrameTask(UpdateText());
    }

    /// <summary>Stops the cycle; the text last shown stays on the label.</summary>
    public void StopTextAnimation()
    {
        if (textTask is not null)
        {
            StopFrameTask(textTask);
            textTask = null;
        }
    }

    protected override void OnCreation() => targetText = GetComponent<TextLabel>();

    private void UpdateLocalizedStr()
    {
        if (LocalizationManager.Instance.Translate(localizationKey) is { } translation)
        {
            localizedStr = translation.Text;
        }
    }

    private IEnumerator<FrameWait> UpdateText()
    {
        while (true)
        {
            counter++;
            if (counter > 3)
            {
                counter = 0;
                suffix = "";
            }
            else
            {
                suffix += ".";
            }

            if (targetText is not null)
            {
                targetText.Text = localizedStr + suffix;
            }

            yield return FrameWait.Seconds(delay);
        }
    }
}
