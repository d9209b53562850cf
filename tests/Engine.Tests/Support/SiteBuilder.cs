using System.IO.Compression;
using System.Text;

namespace Funfair.Engine.Tests.Support;

/// <summary>Lays out a site folder with bundles and a catalog, as the content build does.</summary>
public sealed class SiteBuilder(string siteFolder)
{
    readonly Dictionary<string, BundleInfo> _bundles = [];
    readonly Dictionary<string, string> _keys = [];

    public string Bundles => Path.Combine(siteFolder, "bundles");

    /// <summary>A zip of files with a manifest naming <paramref name="assets"/> (key to file and picture info).</summary>
    public static byte[] Zip(IReadOnlyDictionary<string, byte[]> files, IReadOnlyDictionary<string, string> assets, bool manifest = true)
    {
        using var m = new MemoryStream();
        using (var zip = new ZipArchive(m, ZipArchiveMode.Create, leaveOpen: true))
        {
            if (manifest)
            {
                var entries = string.Join(",", assets.Select(a => $"\"{a.Key}\":{{\"file\":\"{a.Value}\"}}"));
                Put(zip, "bundle.json", Encoding.UTF8.GetBytes($"{{\"assets\":{{{entries}}}}}"));
            }
            foreach (var (name, bytes) in files) Put(zip, name, bytes);
        }
        return m.ToArray();

        static void Put(ZipArchive zip, string name, byte[] bytes)
        {
            using var s = zip.CreateEntry(name).Open();
            s.Write(bytes);
        }
    }

    /// <summary>Adds a bundle whose catalog entry describes <paramref name="zip"/>; the site file may differ (to damage it).</summary>
    public BundleInfo Add(string name, byte[] zip, IEnumerable<string> keys, string[]? deps = null, byte[]? served = null)
    {
        var hash = BundleCatalog.HashOf(zip);
        var info = new BundleInfo(name, hash + ".zip", hash, zip.Length, deps ?? []);
        _bundles[name] = info;
        foreach (var k in keys) _keys[k] = name;
        Directory.CreateDirectory(Bundles);
        File.WriteAllBytes(Path.Combine(Bundles, info.File), served ?? zip);
        return info;
    }

    public void WriteCatalog()
    {
        var bytes = new BundleCatalog(_bundles, _keys).ToBytes();
        Directory.CreateDirectory(Bundles);
        File.WriteAllBytes(Path.Combine(Bundles, BundleCatalog.FileName), bytes);
        File.WriteAllText(Path.Combine(Bundles, BundleCatalog.HashFileName), BundleCatalog.HashOf(bytes));
    }
}
