namespace MCPE_Varnoth;

/// <summary>The page stack's controller: the history of shown pages, bounded by <see cref="maxCountShowed"/>.</summary>
public partial class UiPageController
{
    /// <summary>The bound of the page history.</summary>
    internal readonly int maxCountShowed;

    public UiPageController(int maxCountShowed = 256) => this.maxCountShowed = maxCountShowed;
}
