using static SDL.SDL3;

namespace Funfair.Desktop;

/// <summary>The system clipboard, which text fields read on paste.</summary>
public sealed class SdlClipboard : Funfair.Engine.IClipboard
{
    public string? Read() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;

    public void Write(string text) => SDL_SetClipboardText(text);
}
