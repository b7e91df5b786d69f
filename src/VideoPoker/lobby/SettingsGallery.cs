/*
 * Stages the settings and profile dialogs for the gallery by clicking through the running game as
 * a player would. Scenes build on each other: each waits for the game server, opens its dialog and
 * waits for that dialog's state, and the longer ones then pause and click further. Each step is
 * yielded as a nested enumerator, so it must run to its end before the next click.
 */
using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The settings, profile, avatar picker, name editing and delete confirmation gallery scenes.</summary>
public sealed class SettingsGallery : IGallerySection
{
    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        yield return new GalleryEntry("settings", "the settings dialog once the game server has answered: switches, volumes, speed, tag, keys", Settings);
        yield return new GalleryEntry("settings:muted", "the settings dialog with the music off and the effects at 30%", Muted);
        // The with expression makes a copy, so the shared returning player keeps its own winnings;
        // the four profile scenes use this copy.
        var winner = GalleryPlayer.RETURNING with { winnings = 184_250f };
        yield return new GalleryEntry("profile", "the profile dialog: avatar, name and lifetime winnings", Profile) { player = winner };
        yield return new GalleryEntry("profile:avatars", "the avatar picker over the profile, the player's avatar ringed", Avatars) { player = winner };
        yield return new GalleryEntry("profile:edit-name", "the profile's name being typed, with the hint", EditName) { player = winner };
        yield return new GalleryEntry("profile:delete", "the account deletion's confirmation", Delete) { player = winner };
    }

    private static IEnumerator Connected(GalleryShow show)
    {
        var backend = show.Get<IBackendModel>();
        yield return show.Await(() => backend.state == BackendState.Connected, "the game server");
    }

    private static IEnumerator Settings(GalleryShow show)
    {
        yield return Connected(show);
        show.Click("SettingsBtn");
        var settings = show.Get<FSMStateContainer<SettingsCtrl>>();
        // SSClosed returns the open state only after it has asked for the dialog to be shown and
        // filled, so this state means both requests were made.
        yield return show.Await(() => settings.state is SSOpen, "the settings dialog");
    }

    private static IEnumerator Muted(GalleryShow show)
    {
        yield return Settings(show);
        yield return show.Wait(0.6f);
        // The click flips the stored switch instead of setting it, so the scene shows the music
        // off only when the player starts with it on.
        show.Click("ambienceOnBtn");
        // The path names the effects bar, so the music volume is left as it was.
        show.Click("VPRoot/Dialogs/Settings/mainDlg/Controls/SfxVolume/Bar/Step3");
    }

    private static IEnumerator Profile(GalleryShow show)
    {
        yield return Connected(show);
        show.Click("VPRoot/Screens/Lobby/Container/TopBar/Avatar");
        var profile = show.Get<FSMStateContainer<ProfileCtrl>>();
        yield return show.Await(() => profile.state is PSOpen, "the profile dialog");
    }

    private static IEnumerator Avatars(GalleryShow show)
    {
        yield return Profile(show);
        yield return show.Wait(0.6f);
        show.Click("selectAvatarBtn");
        yield return show.Await(() => show.Visible("AvatarPicker"), "the avatar picker");
    }

    private static IEnumerator EditName(GalleryShow show)
    {
        yield return Profile(show);
        yield return show.Wait(0.6f);
        show.Click("editNameBtn");
        show.driver.Type(" Ace");
        yield return null;
    }

    /// <summary>
    /// Stops with the confirmation on screen; the scene gives no answer to it, so it never confirms
    /// the deletion.
    /// </summary>
    private static IEnumerator Delete(GalleryShow show)
    {
        yield return Profile(show);
        yield return show.Wait(0.6f);
        show.Click("VPRoot/Dialogs/Profile/mainDlg/deleteAccountBtn");
        yield return show.Await(() => show.Visible("ConfirmDeleteProfile"), "the delete confirmation");
    }
}
