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

    /// <summary>A round button with an icon, named for the report and for screen readers by <paramref name="name"/>.</summary>
    public static Button Icon(GameHost host, GameObject parent, string name, string icon, Action clicked, Vector2 anchor = default, Vector2 offset = default)
    {
        var button = UiKit.IconButton(host, name + "Button", parent, icon, anchor, offset, clicked);
        button.AccessibleName = name;
        return button;
    }
}
