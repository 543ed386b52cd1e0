namespace MCPE_Varnoth;

public partial class SaveResultPopup
{
    /// <summary>The outcome of a manual installation.</summary>
    public enum SaveStatus
    {
        Successful = 0,
        Unsuccessful = 1,
        None = 2,
    }
}
