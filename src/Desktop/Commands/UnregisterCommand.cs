using System.CommandLine;

namespace Desktop.Commands;

/// <summary><c>unregister</c>: removes what <c>register</c> wrote.</summary>
public static class UnregisterCommand
{
    public static Command Create()
    {
        var command = new Command("unregister", "Remove the desktop entry, icons and file associations that register added");
        command.SetAction(result => RegistrationRun.Run(r => r.Unregister, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }
}
