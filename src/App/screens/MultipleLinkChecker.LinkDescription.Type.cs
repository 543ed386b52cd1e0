public partial class MultipleLinkChecker
{
    public sealed partial class LinkDescription
    {
        /// <summary>How <see cref="targetUrl"/> is used.</summary>
        public enum Type
        {
            Url = 0,
            Email = 1,
        }
    }
}
