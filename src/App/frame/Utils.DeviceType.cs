public static partial class Utils
{
    public enum DeviceType
    {
        Phone = 0,
        Tablet = 1,
        Unknown = 2,
    }
}
