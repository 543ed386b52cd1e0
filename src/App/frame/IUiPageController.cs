namespace MCPE_Varnoth;

/// <summary>The page stack: the history of shown pages and the active page.</summary>
public interface IUiPageController
{
    /// <summary>Records <paramref name="page"/> in the history and makes it the active page.</summary>
    void Show(UiPage page);

    /// <summary>Removes the newest history entry and makes the one before it active.</summary>
    void Hide();
}
