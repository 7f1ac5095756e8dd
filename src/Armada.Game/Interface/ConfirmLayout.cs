/*
 * Builds the window that the confirmation dialogs share; "No" closes through the base dialog's
 * HideButton, while "Yes" is handed to the caller to hook up.
 */
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>The small yes-or-no window of the confirmations, drawn over the pause menu.</summary>
public static class ConfirmLayout
{
    public static T Build<T>(Transform canvas, string name, string question, string detail, string yesHint, string yesHotkey,
        out UiButton yes) where T : Dlg, new()
    {
        var window = DialogLayout.Modal(canvas, name, new Vector2(520, 250));
        // The dialog sits on the window's parent, the modal root, so that showing and hiding it
        // switches the backdrop too.
        var dlg = window.Transform.Parent!.GameObject.AddComponent<T>();
        DialogLayout.Text(window, "QuestionLbl", question, 26, 40, UiStyle.HeadingText, UiStyle.Accent, wrap: false);
        DialogLayout.Text(window, "DetailLbl", detail, 76, 64, UiStyle.BodyText - 2, UiStyle.TextDim);
        yes = DialogLayout.Button(window, "YesBtn", "Yes", -110, yesHint, yesHotkey, accent: true);
        // Centres at -110 and 110 with 180-wide buttons leave a gap of 40.
        dlg.HideButton = DialogLayout.Button(window, "NoBtn", "No", 110, "Back");
        return dlg;
    }
}
