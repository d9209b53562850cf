using System.Numerics;

namespace Funfair.Engine;

/// <summary>Shows the picture of the <see cref="FilmPlayer"/> on its node over the whole screen, scaled by the player's aspect and centred.</summary>
public sealed class FilmScreen : Renderable
{
    FilmPlayer? _player;

    public Color Tint { get; set; } = Color.White;

    public override void Emit(DrawList list, Camera camera, in Matrix3x2 worldToScreen)
    {
        _player ??= GetComponent<FilmPlayer>();
        if (_player?.Texture is not { } texture) return;
        var screen = Run.Screen;
        var size = _player.FitSize(new Vector2(screen.Width, screen.Height));
        var x0 = (screen.Width - size.X) / 2;
        var y0 = (screen.Height - size.Y) / 2;
        list.Add(new DrawQuad
        {
            Texture = texture,
            P0 = new(x0, y0),
            P1 = new(x0 + size.X, y0),
            P2 = new(x0 + size.X, y0 + size.Y),
            P3 = new(x0, y0 + size.Y),
            Uv0 = new(0, 1),
            Uv1 = new(1, 1),
            Uv2 = new(1, 0),
            Uv3 = new(0, 0),
            Color = Tint,
        });
    }
}
