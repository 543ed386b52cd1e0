public partial class MultipleLinkChecker
{
    /// <summary>The address one link id of the label leads to.</summary>
    public sealed partial class LinkDescription
    {
        /// <summary>The link id in the label's text that this entry serves.</summary>
        public string linkId = "";

        public Type type;

        /// <summary>An address, or an e-mail address for <see cref="Type.Email"/>.</summary>
        public string targetUrl = "";
    }
}
