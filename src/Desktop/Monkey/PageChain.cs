using GameHost;
using MCPE_Varnoth;

namespace Desktop.Monkey;

/// <summary>
/// The pages of the scene, in drawing order, and the rule that the visible ones form one chain of the page stack:
/// a bottom page and, over it, only pages shown on top of the one below. Two pages that have nothing to do with each
/// other are never visible at once.
/// </summary>
internal sealed class PageChain(Host host)
{
    // Every page exists from the scene's load on; the scene's order is the order they are drawn in.
    private readonly List<UiPage> _pages = [.. host.AllObjects().Select(o => o.GetComponent<UiPage>()).OfType<UiPage>()];

    /// <summary>The visible pages, bottom first.</summary>
    public List<UiPage> Visible() => [.. _pages.Where(p => p.SceneObject.ActiveInHierarchy)];

    /// <summary>Throws when the visible pages are not one chain.</summary>
    public void Check()
    {
        var visible = Visible();
        var bottoms = visible.Where(p => p.ShownOnTopOf is not { } under || !visible.Contains(under)).ToList();
        if (bottoms.Count > 1)
        {
            throw new MonkeyViolation($"{Names(bottoms)} are visible at once, and none of them was shown on top of another");
        }

        var sharing = visible.GroupBy(p => p.ShownOnTopOf).FirstOrDefault(g => g.Key is not null && visible.Contains(g.Key) && g.Count() > 1);
        if (sharing is not null)
        {
            throw new MonkeyViolation($"{Names(sharing)} are all visible on top of {sharing.Key!.SceneObject.Name}");
        }
    }

    private static string Names(IEnumerable<UiPage> pages) => string.Join(" and ", pages.Select(p => p.SceneObject.Name));
}
