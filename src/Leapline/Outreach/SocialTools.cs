using Leapline.Platform.Android;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Ui;

namespace Leapline.Outreach;

/// <summary>
/// The social buttons: share a picture of the game with a text, rate the game on the store, the maker's
/// other games on the store, the privacy policy, and clearing the game's share pictures. A link whose
/// address is not configured is not offered (<see cref="CanRate"/> and the like), so no button leads to
/// an empty store page. One share runs at a time; it waits for its picture at most
/// <see cref="PictureWaitSeconds"/> of real time, so it also ends on a paused screen.
/// </summary>
public sealed class SocialTools : Behaviour
{
    public const string StoreDeveloperPage = "https://play.google.com/store/apps/dev?id=";
    public const float PictureWaitSeconds = 2f;
    public const string ShareType = "image/png";

    public static SocialTools? instance;

    public string textDescription = "";
    public string androidPackageName = "";
    /// <summary>The maker's developer id on the store.</summary>
    public string developerId = "";
    public string urlPrivacy = "";
    private const string urlStoreDetails = LinkRules.StoreWebPage;
    private Routine? _share;

    /// <summary>
    /// The text shared with the picture: the description, an empty line, this game's store page. Put
    /// together when a share asks for it, so opening a play scene makes no string of it.
    /// </summary>
    public string ShareText => CanRate ? textDescription + "\n\n" + urlStoreDetails + androidPackageName : textDescription;

    public bool CanRate => androidPackageName.Length > 0;
    public bool CanShowMoreGames => developerId.Length > 0;
    public bool CanShowPrivacy => urlPrivacy.Length > 0;

    /// <summary>True while a share waits for its picture.</summary>
    public bool IsSharing => _share?.IsRunning == true;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ShareScreenshotWithText()
    {
        if (IsSharing) return;
        // The notice of an earlier share is no part of the picture.
        ScreenNotice.Hide(Host);
        Clear_SavedScreenShots();
        string fileName = ShareFileName.For(DateTime.Now);
        string path = Path.Combine(Host.App.DataDir, fileName);
        Host.App.CaptureScreenshot(fileName);
        _share = StartRoutine(WaitAndShare(path, ShareText));
    }

    public void RateThisGame() => Open(CanRate, urlStoreDetails + androidPackageName, "rating page");

    public void MoreGames() => Open(CanShowMoreGames, StoreDeveloperPage + developerId, "developer page");

    public void PrivacyPolicy() => Open(CanShowPrivacy, urlPrivacy, "privacy policy");

    /// <summary>Deletes the game's own share pictures directly in the data folder; nothing else.</summary>
    public void Clear_SavedScreenShots()
    {
        try
        {
            foreach (string file in Directory.EnumerateFiles(Host.App.DataDir, ShareFileName.Prefix + "*" + ShareFileName.Extension, SearchOption.TopDirectoryOnly))
                if (ShareFileName.IsShareFile(Path.GetFileName(file))) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Cannot clear the share pictures in {Host.App.DataDir}: {e.Message}");
        }
    }

    private IEnumerator<object?> WaitAndShare(string screenShotPath, string text)
    {
        double giveUpAt = Time.UnscaledTime + PictureWaitSeconds;
        while (!File.Exists(screenShotPath))
        {
            if (Time.UnscaledTime >= giveUpAt)
            {
                Log.Warn($"Share: no picture was written to {screenShotPath} within {PictureWaitSeconds} s; nothing was shared.");
                ScreenNotice.Show(Host, "The picture could not be taken; nothing was shared.");
                yield break;
            }
            yield return null;
        }
        try
        {
            AndroidShare.ShareFile(DesktopJavaBridge.Of(Host), text, screenShotPath, "", "", ShareType, useChooser: true, chooserTitle: "");
        }
        catch (JavaException e)
        {
            Log.Warn($"Share failed: {e.Message}");
            ScreenNotice.Show(Host, "Sharing failed; nothing was shared.");
        }
    }

    private void Open(bool configured, string address, string what)
    {
        if (!configured)
        {
            Log.Warn($"No {what} is configured; nothing is opened.");
            return;
        }
        Host.App.OpenUrl(address);
    }
}
