using ProtoBuf;

namespace Survey.ProtoData.Storage;

/// <summary>Rows for one table; <see cref="Payload"/> is a JSON array of row objects.</summary>
[ProtoContract]
public sealed class TableBatchWriteRequest
{
    [ProtoMember(101)]
    public string? TableName { get; set; }

    [ProtoMember(102)]
    public string? Payload { get; set; }
}
