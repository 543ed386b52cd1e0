namespace Desktop.Registration;

/// <summary>The app made known to the current user's desktop, or forgotten again; each step says what it did.</summary>
internal interface IDesktopRegistration
{
    /// <summary>Associates the pack files with the app; running it again changes nothing that is already in place.</summary>
    /// <returns>False if the desktop could not take everything in (the reason is written to <paramref name="error"/>).</returns>
    bool Register(TextWriter output, TextWriter error);

    /// <summary>Removes exactly what <see cref="Register"/> wrote; with nothing registered it says so and does nothing.</summary>
    bool Unregister(TextWriter output, TextWriter error);
}
