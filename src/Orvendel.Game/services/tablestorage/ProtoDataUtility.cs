using ProtoBuf.Meta;
using Survey.ProtoData;
using Survey.ProtoData.Storage;

namespace Orvendel.Game.Services;

/// <summary>The protobuf form of the table-storage records, through one model compiled once for the five records.</summary>
public static class ProtoDataUtility
{
    public static readonly TypeModel Serializer = Compile();

    private static TypeModel Compile()
    {
        var model = RuntimeTypeModel.Create();
        model.Add<BaseResponse>();
        model.Add<TableBatchWriteRequest>();
        model.Add<TableWriteRequest>();
        model.Add<TableQueryRequest>();
        model.Add<TableQueryResponse>();
        return model.Compile();
    }

    public static byte[] Serialize(object record)
    {
        using var ms = new MemoryStream();
        Serializer.Serialize(ms, record);
        return ms.ToArray();
    }

    /// <summary>The record, or null for no bytes; bytes that are not such a record raise an error for the caller.</summary>
    public static T? Deserialize<T>(byte[]? bytes) where T : class
    {
        if (bytes is null || bytes.Length == 0)
        {
            return null;
        }
        using var ms = new MemoryStream(bytes, writable: false);
        return Serializer.Deserialize<T>(ms);
    }
}
