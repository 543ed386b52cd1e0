using GameHost.Scene;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>Puts a page's scrollable content back to its start position whenever the page shows.</summary>
public class ContentToUp : Component
{
    /// <summary>The scrollbar of the page's scroll view, if it has one.</summary>
    public Scrollbar? scrollbar;

    /// <summary>The scrollbar value of the content's start position.</summary>
    public float valueBasePosition;

    public void ToStart()
    {
        if (scrollbar is not null)
        {
            scrollbar.Value = valueBasePosition;
        }
    }

    protected override void OnEnable() => ToStart();
}
