using ProtoBuf;

namespace Survey.ProtoData.Storage;

/// <summary>The rows a query found; part of the service's schema, not used by the game.</summary>
[ProtoContract]
public sealed class TableQueryResponse : IResponse
{
    [ProtoMember(1, IsRequired = true)]
    public int ErrorCode { get; set; }

    [ProtoMember(2, IsRequired = true)]
    public int RequestId { get; set; }

    [ProtoMember(3)]
    public string? ExtraState { get; set; }

    [ProtoMember(101)]
    public string? Payload { get; set; }
}
