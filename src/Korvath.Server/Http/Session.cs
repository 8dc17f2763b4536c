namespace Korvath.Server.Http;

/// <summary>The account and device that a bearer token was issued to.</summary>
internal readonly record struct Session(int Uid, string DeviceId);
