namespace Tidecast.Platform.Scene;

/// <summary>Named layers ("Default", "UI", "Fish", "Octopus"); an object's layer is the index.</summary>
public sealed class LayerNames
{
    private readonly List<string> _names = ["Default"];

    public int Get(string name)
    {
        int i = _names.IndexOf(name);
        if (i >= 0) return i;
        _names.Add(name);
        return _names.Count - 1;
    }

    /// <summary>The index of a layer, or −1 when no such layer was ever named.</summary>
    public int Find(string name) => _names.IndexOf(name);

    public string NameOf(int layer) => layer >= 0 && layer < _names.Count ? _names[layer] : "";
}
