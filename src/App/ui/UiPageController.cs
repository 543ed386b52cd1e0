using GameHost;

namespace MCPE_Varnoth;

/// <summary>
/// The page stack's controller: the history of shown pages, oldest first, and the active page. The history
/// only grows, except for <see cref="Hide"/> and the cut at <see cref="maxCountShowed"/>.
/// </summary>
public class UiPageController : IUiPageController
{
    /// <summary>The bound of the page history.</summary>
    internal readonly int maxCountShowed;

    /// <summary>The shown pages, oldest first; a page may appear any number of times.</summary>
    internal readonly List<UiPage> showed = [];

    private static UiPage? activeNow;

    static UiPageController() => ProcessStatics.OnReset(() => activeNow = null);

    public UiPageController(int maxCountShowed = 256) => this.maxCountShowed = maxCountShowed;

    /// <summary>The active page, one for the whole app whichever controller wrote it; null until the first <see cref="Show"/>.</summary>
    public static UiPage? ActiveNow => activeNow;

    /// <summary>Records <paramref name="show"/> (again, if it is there already) and makes it active.</summary>
    public void Show(UiPage show)
    {
        if (showed.Count > maxCountShowed)
        {
            var newest = showed[^1];
            showed.Clear();
            showed.Add(newest);
        }

        showed.Add(show);
        activeNow = show;
    }

    /// <summary>Drops the newest entry and makes the one before it active; the dropped page itself is not touched.</summary>
    public void Hide()
    {
        if (showed.Count > 0)
        {
            showed.RemoveAt(showed.Count - 1);
        }

        activeNow = showed.Count > 0 ? showed[^1] : null;
    }
}
