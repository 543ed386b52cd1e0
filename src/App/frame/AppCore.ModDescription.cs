namespace MCPE_Varnoth;

public partial class AppCore
{
    /// <summary>One packaged mod, as the designers list it.</summary>
    public sealed class ModDescription
    {
        /// <summary>The name the installer plugin saves the mod under on the manual route.</summary>
        public string modSaveName = "";

        /// <summary>The mod's file name in the packaged and working "/addons/" folders.</summary>
        public string modFileName = "";
    }
}
