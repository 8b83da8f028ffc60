namespace DoodleHop;

/// <summary>
/// Every text the app shows, by the name it has in the translation files (translations/Texts*.resx). A text
/// with a placeholder ({0}) is shown through <see cref="Translations.Format"/>.
/// </summary>
public enum TextKey
{
    PrivacyTitle,
    PrivacyKeepsEverything,
    PrivacySavedPictures,
    PrivacyCopies,
    PrivacyCopiesOff,
    PrivacySwitches,
    PrivacyMemoryOnly,
    PrivacyLog,
    PrivacyCollectsNothing,
    PrivacyNoInternet,
    OpenPicturesHold,
    ExitQuestion,
    KeepPlaying,
    HoldToLeave,
    DesktopGenericName,
    DesktopComment,

    RoomGallery,
    RoomBin,
    RoomSettings,
    RoomCredits,
    RoomPrivacy,
    RoomMenuHeading,
    RoomNoPictures,
    RoomBinEmpty,
    SettingMusic,
    SettingSounds,
    SettingChildSwitches,
    SettingCopies,
    SettingPrinting,
    SettingStartAgain,
    SettingFullScreen,
    PrintSent,
    PrintOpened,
    PrintNoPrinter,
    CreditsPictures,
    CreditsLetters,
    CreditsMadeWith,
    ShareWhere,
    ShareNowhere,
    SharePictures,
    ShareDesktop,
    ShareDocuments,
    ShareSaved,
    ShareFailed,
    RoomChildren,
    ChildrenHint,
    ChildrenPickNew,
    ChildrenPickOther,
    ChildrenRemove,
    ChildrenRemoved,

    /// <summary>The pixel-art success title, drawn into its picture (Sprite/ui/title_success_CODE) by tools/ContentGen.</summary>
    WellDone,
}
