using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Funfair.Authoring;

/// <summary>
/// Bakes the SVGs under art/ to PNG with straight alpha, at 0.75 pixels per SVG unit (100 units are one world unit,
/// and a screen 1200 pixels high shows 16). The pivot is the centre of the viewBox unless the root element says
/// <c>data-pivot="fx fy"</c>, fractions from the top-left. A picture is baked again only when its SVG or the baker
/// changes: the cache keeps the hash of both beside each PNG.
/// </summary>
public sealed class Baker(string artFolder, string cacheFolder)
{
    /// <summary>Bumped whenever the baked output of the same SVG changes.</summary>
    public const int Version = 1;

    public const float PixelsPerSvgUnit = 0.75f;

    string ManifestFile => Path.Combine(cacheFolder, "bake.json");

    public (List<BakedPicture> Pictures, int Baked) BakeAll()
    {
        var old = ReadManifest();
        var manifest = new JsonObject();
        var pictures = new List<BakedPicture>();
        var baked = 0;
        var svgs = Directory.Exists(artFolder)
            ? Directory.EnumerateFiles(artFolder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList()
            : [];
        foreach (var svg in svgs)
        {
            var key = Path.ChangeExtension(Path.GetRelativePath(artFolder, svg), null).Replace('\\', '/');
            var bytes = File.ReadAllBytes(svg);
            var hash = Convert.ToHexStringLower(SHA256.HashData([.. bytes, .. Encoding.UTF8.GetBytes($"baker {Version}")]));
            var png = Path.Combine(cacheFolder, "png", key + ".png");
            BakedPicture picture;
            if (old[key] is JsonObject o && o["hash"]?.GetValue<string>() == hash && File.Exists(png))
                picture = new BakedPicture(key, png, o["width"]!.GetValue<int>(), o["height"]!.GetValue<int>(),
                    new Vector2(o["pivot"]![0]!.GetValue<float>(), o["pivot"]![1]!.GetValue<float>()));
            else
            {
                picture = Bake(key, bytes, png);
                baked++;
            }
            manifest[key] = new JsonObject
            {
                ["hash"] = hash,
                ["width"] = picture.Width,
                ["height"] = picture.Height,
                ["pivot"] = new JsonArray(picture.Pivot.X, picture.Pivot.Y),
            };
            pictures.Add(picture);
        }
        Directory.CreateDirectory(cacheFolder);
        Output.WriteIfChanged(ManifestFile, Encoding.UTF8.GetBytes(SavedData.ToText(manifest)));
        return (pictures, baked);
    }

    static BakedPicture Bake(string key, byte[] bytes, string png)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var (box, pivotTopLeft) = ReadRoot(text, key);
        using var svg = SKSvg.CreateFromSvg(text);
        var picture = svg.Picture ?? throw new InvalidDataException($"art/{key}.svg draws nothing");
        var width = Math.Max(1, (int)MathF.Ceiling(box.Width * PixelsPerSvgUnit));
        var height = Math.Max(1, (int)MathF.Ceiling(box.Height * PixelsPerSvgUnit));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The picture is in the SVG's own width and height; scale it so that the viewBox fills the bitmap.
            var cull = picture.CullRect;
            canvas.Scale(width / (cull.Width > 0 ? cull.Width : box.Width), height / (cull.Height > 0 ? cull.Height : box.Height));
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        using (var image = SKImage.FromBitmap(bitmap))
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100)) // PNG keeps straight alpha: the encoder unpremultiplies
            File.WriteAllBytes(png, data.ToArray());
        return new BakedPicture(key, png, width, height, new Vector2(pivotTopLeft.X, 1 - pivotTopLeft.Y));
    }

    /// <summary>The root's viewBox and its pivot as fractions from the top-left.</summary>
    static (RectF Box, Vector2 Pivot) ReadRoot(string text, string key)
    {
        using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
        while (reader.Read() && reader.NodeType != XmlNodeType.Element) { }
        if (reader.LocalName != "svg") throw new InvalidDataException($"art/{key}.svg has no svg root");
        var box = Numbers(reader.GetAttribute("viewBox"), 4) is { } vb
            ? new RectF(vb[0], vb[1], vb[2], vb[3])
            : new RectF(0, 0, Numbers(reader.GetAttribute("width"), 1)?[0] ?? 100, Numbers(reader.GetAttribute("height"), 1)?[0] ?? 100);
        var pivot = Numbers(reader.GetAttribute("data-pivot"), 2) is { } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
        return (box, pivot);
    }

    static float[]? Numbers(string? text, int count)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Replace("px", "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count) return null;
        var f = new float[count];
        for (var i = 0; i < count; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out f[i])) return null;
        return f;
    }

    JsonObject ReadManifest()
    {
        try { return File.Exists(ManifestFile) ? JsonNode.Parse(File.ReadAllBytes(ManifestFile)) as JsonObject ?? [] : []; }
        catch (System.Text.Json.JsonException) { return []; }
    }
}
