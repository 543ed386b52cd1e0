using System.CommandLine;

namespace Desktop.Commands;

/// <summary><c>register</c>: makes the pack files open with the app, for the current user.</summary>
public static class RegisterCommand
{
    public static Command Create()
    {
        var command = new Command("register", "Make .mcpack, .mcaddon, .mcworld and .mctemplate files open with this app (for you only)");
        command.SetAction(result => RegistrationRun.Run(r => r.Register, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }
}
