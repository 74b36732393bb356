namespace Cairn.Platform.Push;

/// <summary>One message of the push service: who sent it and its data.</summary>
public sealed class PushMessage
{
    public PushMessage(string from, IReadOnlyDictionary<string, string>? data = null)
    {
        From = from ?? "";
        Data = data ?? new Dictionary<string, string>();
    }

    public string From { get; }

    public IReadOnlyDictionary<string, string> Data { get; }
}
