using System.Text.Json;

namespace Funfair.Engine;

/// <summary>A group of a <see cref="SoundMixer"/>: its volume in decibels applies to the sources routed to it and to its subgroups.</summary>
public sealed class MixerGroup
{
    readonly List<MixerGroup> _children = [];

    internal MixerGroup(SoundMixer mixer, string name, MixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        parent?._children.Add(this);
    }

    public SoundMixer Mixer { get; }

    public string Name { get; }

    public MixerGroup? Parent { get; }

    public IReadOnlyList<MixerGroup> Children => _children;

    /// <summary>Names from the root, separated by '/': "Master/BGM".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Volume in decibels, from <see cref="SoundMixer.MinDecibels"/> (silent) to <see cref="SoundMixer.MaxDecibels"/>.</summary>
    public float VolumeDb
    {
        get;
        set => field = Math.Clamp(value, SoundMixer.MinDecibels, SoundMixer.MaxDecibels);
    }

    /// <summary>Linear gain of this group and all above it.</summary>
    public float Gain
    {
        get
        {
            var g = SoundMixer.DbToGain(VolumeDb);
            for (var p = Parent; p is not null && g > 0; p = p.Parent) g *= SoundMixer.DbToGain(p.VolumeDb);
            return g;
        }
    }

    public MixerGroup AddGroup(string name) => new(Mixer, name, this);

    public IEnumerable<MixerGroup> SelfAndBelow()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.SelfAndBelow())
                yield return d;
    }

    public override string ToString() => Path;
}

/// <summary>
/// A tree of groups from "Master", with named parameters that set group volumes in decibels
/// (<c>SetFloat("BGMVolume", -10)</c>). Read from ".mixer" JSON: <c>{"name":"Master","expose":"MasterVolume","groups":[...]}</c>.
/// </summary>
public sealed class SoundMixer : Asset
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    readonly Dictionary<string, MixerGroup> _exposed = new(StringComparer.Ordinal);

    public SoundMixer(string masterName = "Master")
    {
        Master = new MixerGroup(this, masterName, null);
    }

    public MixerGroup Master { get; }

    /// <summary>Master with BGM and SFX under it, their volumes exposed as "MasterVolume", "BGMVolume" and "SFXVolume".</summary>
    public static SoundMixer Standard()
    {
        var m = new SoundMixer { Name = "SoundMixer" };
        m.Expose("MasterVolume", m.Master);
        m.Expose("BGMVolume", m.Master.AddGroup("BGM"));
        m.Expose("SFXVolume", m.Master.AddGroup("SFX"));
        return m;
    }

    /// <summary>Makes a group's volume settable by name.</summary>
    public void Expose(string parameter, MixerGroup group)
    {
        if (group.Mixer != this) throw new ArgumentException("group of another mixer");
        _exposed[parameter] = group;
    }

    public IEnumerable<string> Parameters => _exposed.Keys;

    /// <summary>Sets an exposed volume in decibels; false when there is no such parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var g)) return false;
        g.VolumeDb = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        decibels = 0;
        if (!_exposed.TryGetValue(parameter, out var g)) return false;
        decibels = g.VolumeDb;
        return true;
    }

    /// <summary>The group at a path of names ("Master/SFX"), or none.</summary>
    public MixerGroup? FindGroup(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0] != Master.Name) return null;
        var g = Master;
        foreach (var part in parts.Skip(1))
        {
            MixerGroup? next = null;
            foreach (var c in g.Children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            g = next;
        }
        return g;
    }

    /// <summary>The group at the path and every group below it, parents first; empty when the path is not found.</summary>
    public IReadOnlyList<MixerGroup> FindGroups(string path) =>
        FindGroup(path) is { } g ? [.. g.SelfAndBelow()] : [];

    public static float DbToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>Reads the JSON form: a group has "name", optional "volume" (dB), "expose" (a parameter) and "groups".</summary>
    public static SoundMixer FromJson(string name, ReadOnlySpan<byte> json)
    {
        using var doc = JsonDocument.Parse(json.ToArray());
        var root = doc.RootElement;
        var mixer = new SoundMixer(root.TryGetProperty("name", out var n) ? n.GetString() ?? "Master" : "Master") { Name = name };
        Fill(mixer.Master, root);
        return mixer;

        void Fill(MixerGroup g, JsonElement e)
        {
            if (e.TryGetProperty("volume", out var v)) g.VolumeDb = v.GetSingle();
            if (e.TryGetProperty("expose", out var x) && x.GetString() is { Length: > 0 } p) mixer.Expose(p, g);
            if (!e.TryGetProperty("groups", out var children)) return;
            foreach (var c in children.EnumerateArray())
                Fill(g.AddGroup(c.GetProperty("name").GetString() ?? "Group"), c);
        }
    }

    internal static void RegisterLoader() =>
        AssetLoaders.Register(".mixer", c => FromJson(System.IO.Path.GetFileNameWithoutExtension(c.Key), c.Bytes()) is var m ? WithKey(m, c.Key) : null);

    static SoundMixer WithKey(SoundMixer m, string key)
    {
        m.Key = key;
        return m;
    }
}
