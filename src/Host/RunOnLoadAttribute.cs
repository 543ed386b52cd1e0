namespace GameHost;

/// <summary>
/// Marks a static, parameterless method that the host runs once, right after the first scene has loaded
/// (see <see cref="Host.AddRunOnLoadHooks"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class RunOnLoadAttribute : Attribute
{
}
