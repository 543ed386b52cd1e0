namespace Desktop.Registration;

/// <summary>Registering with the desktop, or undoing it, cannot go on; the message says why and what to do.</summary>
internal sealed class RegistrationException(string message) : Exception(message);
