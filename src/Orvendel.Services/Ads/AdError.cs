namespace Orvendel.Services.Ads;

public enum AdErrorCode
{
    /// <summary>The request names no ad unit, or the kit is not started.</summary>
    InvalidRequest = 1,

    /// <summary>No house card fits the request.</summary>
    NoFill = 3,

    /// <summary>The card cannot be shown: it was shown already, destroyed, or its template is missing.</summary>
    NotReady = 4,
}

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
