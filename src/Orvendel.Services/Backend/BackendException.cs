namespace Orvendel.Services.Backend;

/// <summary>A backend call that failed: no address, no answer, or an answer that is not what was asked for.</summary>
public sealed class BackendException(string message) : Exception(message);
