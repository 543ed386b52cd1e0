using Desktop.Registration;

namespace Desktop.Commands;

/// <summary>Runs one registration step for the current user and turns its outcome into an exit code and error line.</summary>
internal static class RegistrationRun
{
    public static int Run(Func<IDesktopRegistration, Func<TextWriter, TextWriter, bool>> step, TextWriter output, TextWriter error)
    {
        try
        {
            return step(DesktopRegistrations.ForCurrentUser())(output, error) ? 0 : 1;
        }
        catch (Exception e) when (e is RegistrationException or IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
