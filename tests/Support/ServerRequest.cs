namespace MascotasAR.TestSupport;

/// <summary>One request the test server saw: its path as the server read it and when, by the fixture's clock.</summary>
public sealed record ServerRequest(string Path, double At);
