/// <summary>
/// A picture of words in the device language: when it wakes, its image takes the localized sprite at
/// <see cref="path"/> (the language's folder, else English) and, when asked, that sprite's own size. It shows nothing
/// until a sprite is found, so a missing picture leaves no blank card.
/// </summary>
public class LocalizedPicture : Component
{
    public string path = "";
    public bool nativeSize = true;

    protected override void Wake()
    {
        var image = GetComponent<Image>();
        if (image is null || path.Length == 0) return;
        var sprite = KVResourceLoader.Load<Sprite>(path);
        if (sprite is null) return;
        image.Sprite = sprite;
        image.Color = Color.White;
        if (nativeSize) image.SetNativeSize();
    }
}
