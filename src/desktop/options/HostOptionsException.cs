namespace Brawler.Desktop;

/// <summary>A command line the host cannot run with; the message is one line meant for the user.</summary>
public sealed class HostOptionsException(string message) : Exception(message);
