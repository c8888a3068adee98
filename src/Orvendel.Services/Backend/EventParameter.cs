namespace Orvendel.Services.Backend;

/// <summary>One parameter of an analytics event: a whole number or a text.</summary>
public sealed record EventParameter
{
    private EventParameter(string name, long? number, string? text)
    {
        Name = name;
        Number = number;
        Text = text;
    }

    public string Name { get; }

    public long? Number { get; }

    public string? Text { get; }

    public EventParameter(string name, long value)
        : this(name, value, null)
    {
    }

    public EventParameter(string name, string value)
        : this(name, null, value)
    {
    }
}
