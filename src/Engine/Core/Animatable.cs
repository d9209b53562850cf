namespace Funfair.Engine;

/// <summary>A component with a colour that animations, tweens and fades may change (sprites, interface graphics).</summary>
public interface ITintable { Color Tint { get; set; } }

/// <summary>A component that shows a sprite that animations may swap.</summary>
public interface ISpriteHolder { Sprite? Sprite { get; set; } }
