/*
 * Fits interface elements and the camera to the screen's shape. Most of the helpers derive from
 * ResponsiveUIBehaviour and put their layout in OnResolutionChanged, which the base calls from
 * Wake, from Begin and on a resize; CameraCanvasSync replaces Wake and so gets its first layout
 * from Begin. Because that method can run many times, each layout is worked out from current sizes
 * rather than added to the last result. UISafeAreaMarginPos stands apart: it shifts its element
 * once, in Wake. UIUtil holds a pivot helper that needs no component.
 */
using System.Numerics;
using Quorrabee.Util;

namespace Korvane.InteractiveCore.Utils;

/// <summary>
/// Base of the layout helpers: each applies its layout when it wakes and when it starts, and again whenever the
/// window changes size, since a desktop window can be resized at any time.
/// </summary>
public abstract class ResponsiveUIBehaviour : Component
{
    public Vector2 m_preScreenSize;
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was added.
    /// </summary>
    Action? _resized;

    protected override void Wake()
    {
        OnResolutionChanged();
        // The subscription lasts until destruction, so the check makes a disabled or inactive
        // component ignore resizes.
        _resized = () => { if (IsActiveAndEnabled) OnResolutionChanged(); };
        Run.Screen.Resized += _resized;
    }

    protected override void Begin() => OnResolutionChanged();

    protected override void OnDestroyed()
    {
        // Null when a subclass replaced Wake without calling this one, as CameraCanvasSync does.
        if (_resized is not null) Run.Screen.Resized -= _resized;
    }

    public abstract void OnResolutionChanged();

    /// <summary>
    /// The cast comes before the division, which would otherwise drop the fraction: 1920 by 1080
    /// gives 1.78, not 1.
    /// </summary>
    protected static float ScreenRatio => (float)Screen.Width / Screen.Height;

    protected static float Ratio(Vector2 pair) => pair.X / pair.Y;

    /// <summary>
    /// With the anchors on the parent's corners, sizeDelta is the difference from the parent's
    /// size: zero fills it, and a negative X narrows the box equally on both sides of the centred
    /// pivot.
    /// </summary>
    protected static void Stretch(RectBox box, Vector2 sizeDelta)
    {
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.One;
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.AnchoredPosition = Vector2.Zero;
        box.SizeDelta = sizeDelta;
    }
}

/// <summary>Keeps a panel between two aspect ratios (4:3 to 21:9 by default), centred.</summary>
public class AspectRatioClamper : ResponsiveUIBehaviour
{
    public Vector2 MaxRatio = new(21, 9);
    public Vector2 MinRatio = new(4, 3);

    public override void OnResolutionChanged()
    {
        var box = GetComponent<RectBox>();
        if (box is null) return;
        // The box must fill its parent again before it is measured, or the previous clamp would be
        // taken for the full size.
        Stretch(box, Vector2.Zero);
        var rect = box.Rect;
        // Too wide trims the width: a 2400 by 900 box at 21:9 may be 2100 wide, so the delta is
        // -300. Too narrow trims the height: 1000 by 1000 at 4:3 gives 750 - 1000 = -250.
        if (ScreenRatio > Ratio(MaxRatio)) box.SizeDelta = new Vector2(rect.Height * Ratio(MaxRatio) - rect.Width, 0);
        else if (ScreenRatio < Ratio(MinRatio)) box.SizeDelta = new Vector2(0, rect.Width * (MinRatio.Y / MinRatio.X) - rect.Height);
    }
}

/// <summary>Fits the canvas to its height on screens wider than 16:9, else halfway between width and height.</summary>
public class AspectRatioMatchSize : ResponsiveUIBehaviour
{
    public float DefaultMatch = 0.5f;
    public float OverMatch = 1.0f;
    public Vector2 MaxRatio = new(16, 9);

    public override void OnResolutionChanged()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null) return;
        scaler.MatchWidthOrHeight = ScreenRatio > Ratio(MaxRatio) ? OverMatch : DefaultMatch;
    }
}

/// <summary>Sets the camera's size from the canvas height (100 canvas units to the world unit).</summary>
public class CameraCanvasSync : ResponsiveUIBehaviour
{
    public Canvas? m_targetCanvas;
    public bool ClampRatioMode;
    public Vector2 MinRatio = new(4, 3);
    public Vector2 MaxRatio = new(21, 9);
    public Camera? m_targetCamera;

    /// <summary>Its own wake: the layout is applied at start, once the canvas has its size.</summary>
    protected override void Wake()
    {
        var camera = GetComponent<Camera>();
        // Only a camera with no positive size gets this starting value; one already set is kept
        // until the layout runs.
        if (camera is not null && camera.OrthographicSize <= 0) camera.OrthographicSize = 8;
    }

    public override void OnResolutionChanged()
    {
        if (m_targetCanvas is null)
        {
            m_targetCanvas = Run.Scenes.FindFirst<Canvas>();
            Log.Warning("타겟 Canvas가 지정되지 않았습니다");
        }
        m_targetCamera ??= GetComponent<Camera>();
        var box = m_targetCanvas?.GetComponent<RectBox>();
        if (box is null || m_targetCamera is null) return;
        // The orthographic size is half the visible height, so a canvas 1080 units high gives 5.4.
        var baseSize = box.Rect.Height * 0.5f / 100f;
        if (ClampRatioMode)
        {
            Log.Info("onMode");
            Log.Info($"{ScreenRatio} : {Ratio(MaxRatio)}");
            if (ScreenRatio > Ratio(MaxRatio))
            {
                // Only half of the excess counts: a screen 1.2 times the maximum ratio gives 1.1,
                // and 5.4 becomes 5.94.
                var factor = 1 + (ScreenRatio / Ratio(MaxRatio) - 1) * 0.5f;
                m_targetCamera.OrthographicSize = factor * baseSize;
                Log.Info("over!" + factor);
                return;
            }
            if (ScreenRatio < Ratio(MinRatio))
            {
                // Here the factor is below 1 and divides, so the view grows as well: 0.8 times the
                // minimum ratio gives 0.9, and 5.4 becomes 6.
                var factor = 1 + (ScreenRatio / Ratio(MinRatio) - 1) * 0.5f;
                m_targetCamera.OrthographicSize = baseSize / factor;
                Log.Info("less!" + factor);
                return;
            }
        }
        m_targetCamera.OrthographicSize = baseSize;
    }
}

/// <summary>Fits a sideways strip of cells to its parent's height; the strip always keeps at least one row.</summary>
public class GridLayoutGroupWidthScaler : ResponsiveUIBehaviour
{
    public Vector2 m_maxCellSize;
    public Vector2 m_minCellSize;
    public bool m_checkOnlyActive;
    public float m_maxSpace;
    public float m_minSpace;
    public GridLayout? m_target;
    public RectBox? m_targetRectTransform;
    public RectBox? m_parentRectTransform;

    public override void OnResolutionChanged()
    {
        m_target = GetComponent<GridLayout>();
        m_targetRectTransform = GetComponent<RectBox>();
        m_parentRectTransform = Node.Parent?.GetComponent<RectBox>();
        if (m_target is null || m_targetRectTransform is null || m_parentRectTransform is null) return;
        var spacing = Spacing(Screen.Width, Screen.Height, m_minSpace, m_maxSpace);
        m_target.Spacing = new Vector2(spacing, spacing);
        var pad = m_target.Padding;
        var available = m_parentRectTransform.Rect.Height - pad.Top - pad.Bottom;
        int rows;
        switch (m_target.Constraint)
        {
            case GridConstraint.FixedRowCount: rows = m_target.ConstraintCount; break;
            case GridConstraint.FixedColumnCount:
                rows = 1;
                Log.Warning("GridLayoutGroupWidthScaler는 세로를 지원하지 않습니다.");
                break;
            // n rows have only n - 1 gaps, so one spacing is added to the height before dividing:
            // 620 available, cells of at least 200 and spacing 10 give 630 / 210 = 3 rows.
            default: rows = (int)MathF.Floor((available + spacing) / (m_minCellSize.Y + spacing)); break;
        }
        // A parent lower than one minimum cell gives 0 rows, and the divisions below need at least
        // 1.
        rows = Math.Max(1, rows);
        // Shares the height left after the gaps: 700 available in 3 rows with spacing 10 gives
        // about 226.7. Math.Clamp throws if the minimum height exceeds the maximum.
        var cellHeight = Math.Clamp((available + spacing) / rows - spacing, m_minCellSize.Y, m_maxCellSize.Y);
        // The width follows the proportions of the minimum cell, so the maximum cell's X plays no
        // part.
        var cellWidth = cellHeight * (m_minCellSize.X / m_minCellSize.Y);
        m_target.CellSize = new Vector2(cellWidth, cellHeight);
        var count = 0;
        foreach (var child in Node.Children) if (!m_checkOnlyActive || child.ActiveSelf) count++;
        // Rounds up so that a partly filled column still gets its width: 7 cells in 3 rows need 3
        // columns.
        var columns = (int)MathF.Ceiling((float)count / rows);
        // Each column brings one spacing and the last is taken off again: 3 columns of 100 with
        // spacing 10 and no padding are 320 wide.
        var width = pad.Left + columns * (cellWidth + spacing) - spacing + pad.Right;
        var size = m_targetRectTransform.SizeDelta;
        m_targetRectTransform.SizeDelta = new Vector2(width, size.Y);
    }

    /// <summary>The spacing for a screen: the whole-number quotient of width by height picks the share.</summary>
    public static float Spacing(int width, int height, float min, float max)
    {
        // Integer division leaves few steps: 1920 by 1080 gives 1, a share of 0.5625, so 10 to 20
        // yields 15.625; a portrait screen gives 0 and the minimum.
        var quotient = width / height;
        if (quotient >= 2) return max;
        return min + (max - min) * Math.Clamp(quotient / 1.7777778f, 0f, 1f);
    }
}

/// <summary>Keeps a margin on the left and right clear of screen cut-outs (50 canvas units by default).</summary>
public class UISafeAreaMarginScale : ResponsiveUIBehaviour
{
    public float m_defaultSafeMargin = 50;
    public RectBox? m_targetRectTransform;

    public float GetSafeMargin()
    {
        var safe = Screen.SafeArea;
        // A difference of up to 5 pixels counts as no cut-out.
        if (Screen.Width - safe.Width <= 5) return m_defaultSafeMargin;
        var cut = Screen.Width - safe.Width;
        var canvas = GetComponentInParent<Canvas>()?.GetComponent<RectBox>();
        // Turns screen pixels into canvas units; without a canvas the scale is 1.
        var scale = (canvas?.Rect.Width ?? Screen.Width) / Screen.Width;
        // A cut wholly on the left moves the safe centre right by half its width. For 100 pixels
        // that is 50, above the threshold of 47.6, so the full cut is returned; an even split
        // moves it by 0 and returns half.
        if (safe.Center.X - Screen.Width / 2f > cut / 2.1f)
        {
            Log.Info("Not Center");
            return scale * cut;
        }
        Log.Info("Center");
        return scale * cut * 0.5f;
    }

    public override void OnResolutionChanged()
    {
        m_targetRectTransform ??= GetComponent<RectBox>();
        if (m_targetRectTransform is null) return;
        // Doubled because the delta covers both sides: a margin of 50 narrows the box by 100.
        Stretch(m_targetRectTransform, new Vector2(-2 * GetSafeMargin(), 0));
    }
}

public enum UIAnchorePivot { Top = 0, Bottom = 1, Right = 2, Left = 3 }

/// <summary>Moves an element clear of the cut-out and the navigation bar on its side.</summary>
public class UISafeAreaMarginPos : Component
{
    public float m_safeAreaSideOffset;
    public float m_safeAreaBottomOffset;
    public UIAnchorePivot m_uiAnchorePivot = UIAnchorePivot.Left;

    protected override void Wake()
    {
        // Without an Android bridge the bar height counts as 0, leaving just the safe area to
        // decide.
        var bar = (KVApplication.Instance.application as KVAndroidApplication)?.GetNaviHeight() ?? 0;
        var barOffset = bar / 2;
        Log.Info("UIInit nSoftNaviHeight : " + barOffset);
        var safe = Screen.SafeArea;
        // The larger of the two is used, not their sum: 100 pixels lost in width and a bar of 120
        // give max(50, 60) = 60.
        m_safeAreaSideOffset = Math.Max((Screen.Width - safe.Width) * 0.5f, barOffset);
        m_safeAreaBottomOffset = (Screen.Height - safe.Height) * 0.5f;
        var box = GetComponent<RectBox>();
        if (box is null) return;
        var p = box.AnchoredPosition;
        // The shift is relative to the present position, so running this again would move the
        // element further.
        box.AnchoredPosition = m_uiAnchorePivot switch
        {
            UIAnchorePivot.Top => p with { Y = p.Y - m_safeAreaBottomOffset },
            UIAnchorePivot.Bottom => p with { Y = p.Y + m_safeAreaBottomOffset },
            UIAnchorePivot.Right => p with { X = p.X - m_safeAreaSideOffset },
            _ => p with { X = p.X + m_safeAreaSideOffset },
        };
    }
}

/// <summary>Small rectangle helpers.</summary>
public static class UIUtil
{
    /// <summary>Changes the pivot and moves the rectangle so that it stays where it was on screen.</summary>
    public static void SetPivot(RectBox? box, Vector2 pivot)
    {
        if (box is null) return;
        var size = box.Size;
        var delta = box.Pivot - pivot;
        box.Pivot = pivot;
        // Moving the pivot of a 200-wide box from 0.5 to 0 gives a delta of 0.5, so the position
        // goes 100 left, to where the new pivot point already lay.
        box.AnchoredPosition -= new Vector2(size.X * delta.X, size.Y * delta.Y);
    }
}
