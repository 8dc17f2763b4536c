namespace Korvath.Server.Http;

/// <summary>A request that cannot be accepted as sent: answered with HTTP 400 and never stored.</summary>
internal sealed class BadInputException(string message) : Exception(message);
