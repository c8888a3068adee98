using System.Text;

namespace Quillmoor.Extensions;

public static class StringExtension
{
    /// <summary>Base64 of the text's UTF-8 bytes; "" for an empty text.</summary>
    public static string TOBase64(this string? content) =>
        string.IsNullOrEmpty(content) ? "" : Convert.ToBase64String(Encoding.UTF8.GetBytes(content));

    /// <summary>The UTF-8 text of Base64 data; "" for an empty text. Invalid data throws, for the caller to catch.</summary>
    public static string FromBase64(this string? content) =>
        string.IsNullOrEmpty(content) ? "" : new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Convert.FromBase64String(content));

    /// <summary>A grouped number in the current culture: 1234567 gives 1,234,567 in "en-US".</summary>
    public static string ToLongString(this int number) => string.Format("{0:N0}", number);
}
