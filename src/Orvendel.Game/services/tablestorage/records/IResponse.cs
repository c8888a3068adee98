namespace Survey.ProtoData;

/// <summary>An answer of the table-storage service; <see cref="ErrorCode"/> 1 means success.</summary>
public interface IResponse
{
    int ErrorCode { get; set; }
}
