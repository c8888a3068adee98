namespace Quillmoor.Helpers;

/// <summary>A back-key handler: true when it took the key, which ends the chain.</summary>
public delegate bool PressBackEventHandler();

/// <summary>One registration of the back-key chain; lower orders run first.</summary>
public sealed record PressBackData(PressBackEventHandler handler, int order, int guid);
