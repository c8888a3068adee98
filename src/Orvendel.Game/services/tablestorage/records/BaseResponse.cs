/*
 * Holds a storage answer without rows; ApiHelper's typed HttpPost tests decoded error codes
 * against its Success.
 */
using ProtoBuf;

namespace Survey.ProtoData;

[ProtoContract]
public sealed class BaseResponse : IResponse
{
    public const int Success = 1;

    /// <summary>
    /// Being required, it is written even when 0.
    /// </summary>
    [ProtoMember(1, IsRequired = true)]
    public int ErrorCode { get; set; }

    [ProtoMember(2, IsRequired = true)]
    public int RequestId { get; set; }

    [ProtoMember(3)]
    public string? ExtraState { get; set; }
}
