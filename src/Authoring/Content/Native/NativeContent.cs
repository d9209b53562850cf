using Funfair.Authoring.Content.Shell;
using Quorrabee.Util;
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Native;

/// <summary>
/// The system's own words in six languages (dialog buttons, connection and download messages, reminders, permission
/// questions) and the picture of a system dialog: the kit's paper panel with its ribbon for the title, the message,
/// and round buttons with their words, over a veil that takes every touch.
/// </summary>
public sealed class NativeContent : IContent
{
    public const int DialogOrder = 31000;

    static readonly Color Veil = Color.ParseHtml("#3B2A55").WithAlpha(0.45f);

    public void Define(ContentSet content)
    {
        content.Data("Texts/native", TextsFile.Read(Path.Combine(content.Source, "texts", "native.tsv")));
        content.Template(NativeDialogs.TemplatePath, Dialog());
    }

    static NodeBuilder Dialog() =>
        Ui.OverlayCanvas("NativeDialog", DialogOrder).With<NativeDialogView>((v, t) =>
        {
            v.ribbon = t.Node("ribbon");
            v.title = t.Component<Label>("title");
            v.message = t.Component<Label>("message");
            v.okButton = t.Component<Button>("btn_ok");
            v.okText = t.Component<Label>("panel/btn_ok/Text");
            v.cancelButton = t.Component<Button>("btn_cancel");
            v.cancelText = t.Component<Label>("panel/btn_cancel/Text");
            v.buttonSpread = 230;
        }).Children(
            Ui.Veil("veil", Veil),
            Ui.Pic("panel", Art.Ui.Panel, 0, 30).Children(
                Ui.Pic("ribbon", Art.Ui.PanelRibbon, 0, 414).Children(
                    Words("title", 0, 10, 700, 110, 64, Color.White, outline: 5)),
                Words("message", 0, 40, 1040, 480, 58, UiBuild.Ink, outline: 0, wrap: true),
                RoundWordButton("btn_cancel", -230),
                RoundWordButton("btn_ok", 230)));

    /// <summary>A kit button with a word laid on it: white letters edged in ink, shrunk to fit the face.</summary>
    static NodeBuilder RoundWordButton(string name, float x) =>
        Ui.RoundButton(name, Art.Ui.ButtonBlank, x, -430, 1.15f).Children(
            Words("Text", 0, 12, 200, 110, 54, Color.White, outline: 4));

    static NodeBuilder Words(string name, float x, float y, float width, float height, float size, Color color, float outline, bool wrap = false) =>
        Ui.Area(name, x, y, width, height).Step(n => n.AddComponent(new Label
        {
            FontSize = size,
            Color = color,
            Wrap = wrap,
            BestFit = true,
            MinFontSize = size * 0.45f,
            OutlineWidth = outline,
            OutlineColor = UiBuild.Ink,
            LineSpacing = 1.1f,
        }));
}
