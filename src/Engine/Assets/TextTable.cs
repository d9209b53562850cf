namespace Funfair.Engine;

/// <summary>A data asset of texts by key: labels, messages, small settings.</summary>
public sealed class TextTable : DataAsset
{
    public Dictionary<string, string> Entries = [];

    public string this[string key] => Entries.TryGetValue(key, out var v) ? v : "";
}
