using System.Numerics;
using Leapline.Outreach;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>The social tools of a screen, set from the outreach settings, and their buttons.</summary>
public static class SocialButtons
{
    /// <summary>The social tools object of a scene; its buttons are placed by the screen that shows them.</summary>
    public static SocialTools Tools(GameHost host, GameObject parent)
    {
        var settings = OutreachSettings.For(host);
        var tools = host.CreateObject("SocialTools", parent.Transform).AddComponent<SocialTools>();
        tools.textDescription = settings.ShareText;
        tools.androidPackageName = settings.AndroidPackageName;
        tools.developerId = settings.DeveloperId;
        tools.urlPrivacy = settings.PrivacyUrl;
        return tools;
    }

    /// <summary>A round "Share" button.</summary>
    public static Button Share(GameHost host, GameObject parent, SocialTools tools, Vector2 anchor, Vector2 offset)
    {
        var button = UiKit.IconButton(host, "Share", parent, "icon-share", anchor, offset, tools.ShareScreenshotWithText);
        button.Label = UiKit.Label(host, "Caption", button.GameObject, "Share", 24f, new Vector2(0.5f, 0f), new Vector2(140f, 32f), new Vector2(0f, -34f));
        return button;
    }

    /// <summary>A text button for a link, or null when the link is not configured (the button would lead nowhere).</summary>
    public static Button? Link(GameHost host, GameObject parent, string text, bool configured, Action open, Vector2 anchor, Vector2 offset) =>
        configured ? UiKit.TextButton(host, text.Replace(" ", ""), parent, text, anchor, offset, open) : null;
}
