/*
 * Fills its fields from one text table while the class initialises, so that a page reads a text by
 * field name and then by language index. The steps depend on each other from top to bottom: the
 * language codes and the game name come first, the table is loaded with both, and the entries are
 * then looked up in it. Each lookup uses the field's own name as its key and gives one of four
 * shapes: a plain entry, a nested list, a dictionary by word or a plural entry. The icon and font
 * lists stand apart, since they may be replaced while the game runs.
 */
using Trevanto.Game.State;

namespace Trevanto.Game.I18n;

/// <summary>
/// Every text the game shows, in eleven languages. An entry is indexed by the language index
/// (<see cref="Modules.indexLanguage"/>); a nested entry first by the thing it describes. The table is
/// built once, when it is first touched, and never changes afterwards.
/// </summary>
public static class AllLanguages
{
    /// <summary>
    /// Written by hand, not computed: it must agree with the length of the three lists below, so a
    /// new language means changing all four together. Being a constant, it is compiled into the
    /// code that uses it, and reading it does not cause the text table to load.
    /// </summary>
    public const int LanguageCount = 11;

    /// <summary>
    /// One string for all languages, as it is not a table entry. It is handed to the table's
    /// loader, so it must stay above the table's field: below it, the loader would receive null,
    /// because static fields are filled in written order.
    /// </summary>
    public static readonly string gameName = "Trevanto - Multiplayer Runner";

    /// <summary>
    /// Each language by its own name. The position is the language index, so the order must match
    /// the short codes and the support flags: index 3 is "Deutsche" here and "DE" there. Moving an
    /// item changes which language an existing index means, so a new language is best added at the
    /// end.
    /// </summary>
    public static readonly IReadOnlyList<string> listLanguage =
        ["English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt"];

    /// <summary>
    /// Used twice below: to build the icon names, where "JP" at index 7 gives "flag-JP", and to
    /// load the text table. Some of these are country codes, not ISO language codes (SA stands
    /// beside Arabic, JP beside Japanese), so they don't suit a culture lookup: as a language code,
    /// "sa" is Sanskrit. It must stay above both of its users, which would otherwise find it null.
    /// </summary>
    public static readonly IReadOnlyList<string> listLangShort = ["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"];

    /// <summary>
    /// One flag per language, at the same positions as the two lists above. The type offers no way
    /// to set an item, so switching a language off means editing this line, not removing the
    /// language, which would shift the indexes after it.
    /// </summary>
    public static readonly IReadOnlyList<bool> listSupport = [true, true, true, true, true, true, true, true, true, true, true];

    // Scene lists: the resource holder may replace them when it starts. They begin with the shipped
    // faces and icons so that a label set before then still gets its language's font.
    public static List<string> listIconLang = [.. listLangShort.Select(code => "flag-" + code)];
    /// <summary>
    /// The spread copies the catalogue's items into a new list, so changing this list leaves the
    /// catalogue as it was. The field itself can also be given another list, so read it when a font
    /// is needed: a reference kept from earlier would still point at the old list.
    /// </summary>
    public static List<string> listFontLangA = [.. FontCatalog.TitleFonts];
    /// <summary>
    /// Copied in the same way from the body fonts. The two font lists are independent, so replacing
    /// the title fonts does not change these, and a language that needs another typeface throughout
    /// needs it in both.
    /// </summary>
    public static List<string> listFontLangB = [.. FontCatalog.BodyFonts];

    // Declared before the entries: static fields are initialised in the order they are written.
    private static readonly TextTable Table = TextTable.LoadShipped(listLangShort, gameName);

    // Menus and dialogs
    public static readonly TextEntry menuWaitMoment = Table.Entry(nameof(menuWaitMoment));
    /// <summary>
    /// The key is the field's name, exactly as spelled. Renaming the field still compiles but asks
    /// the table for a different key, so the key in the shipped texts has to be renamed along with
    /// it.
    /// </summary>
    public static readonly TextEntry menuTapToPlay = Table.Entry(nameof(menuTapToPlay));
    /// <summary>
    /// An exception in any of these lookups would fail the whole class, not just one field: .NET
    /// then throws TypeInitializationException at each later use of its static fields, and does not
    /// try again until the program restarts.
    /// </summary>
    public static readonly TextEntry menuGetFree = Table.Entry(nameof(menuGetFree));
    public static readonly TextEntry menuOn = Table.Entry(nameof(menuOn));
    public static readonly TextEntry menuOff = Table.Entry(nameof(menuOff));
    public static readonly TextEntry menuLow = Table.Entry(nameof(menuLow));
    public static readonly TextEntry menuMedium = Table.Entry(nameof(menuMedium));
    public static readonly TextEntry menuHigh = Table.Entry(nameof(menuHigh));
    public static readonly TextEntry menuFriend = Table.Entry(nameof(menuFriend));
    public static readonly TextEntry menuCountry = Table.Entry(nameof(menuCountry));
    public static readonly TextEntry menuApply = Table.Entry(nameof(menuApply));
    public static readonly TextEntry menuCancel = Table.Entry(nameof(menuCancel));
    public static readonly TextEntry menuUpVideo = Table.Entry(nameof(menuUpVideo));
    /// <summary>
    /// Missions and Challenge have four texts each: the bare name and the ones with Title, No and
    /// Note. They are separate keys, so editing one leaves the other three as they were. The No and
    /// Note names differ by two letters, and since both are TextEntry the compiler won't notice one
    /// used for the other.
    /// </summary>
    public static readonly TextEntry menuMissions = Table.Entry(nameof(menuMissions));
    public static readonly TextEntry menuChallenge = Table.Entry(nameof(menuChallenge));
    public static readonly TextEntry menuTitleMissions = Table.Entry(nameof(menuTitleMissions));
    public static readonly TextEntry menuTitleChallenge = Table.Entry(nameof(menuTitleChallenge));
    public static readonly TextEntry menuNoMissions = Table.Entry(nameof(menuNoMissions));
    public static readonly TextEntry menuNoChallenge = Table.Entry(nameof(menuNoChallenge));
    public static readonly TextEntry menuNoteMissions = Table.Entry(nameof(menuNoteMissions));
    public static readonly TextEntry menuNoteChallenge = Table.Entry(nameof(menuNoteChallenge));
    public static readonly TextEntry menuTopRun = Table.Entry(nameof(menuTopRun));
    public static readonly TextEntry menuHero = Table.Entry(nameof(menuHero));
    public static readonly TextEntry menuShop = Table.Entry(nameof(menuShop));
    public static readonly TextEntry menuOnline = Table.Entry(nameof(menuOnline));
    public static readonly TextEntry menuPlay = Table.Entry(nameof(menuPlay));
    public static readonly TextEntry menuGetHoverboard = Table.Entry(nameof(menuGetHoverboard));
    public static readonly TextEntry menuGetKeys = Table.Entry(nameof(menuGetKeys));
    public static readonly TextEntry menuShare = Table.Entry(nameof(menuShare));
    public static readonly TextEntry menuButtonShare = Table.Entry(nameof(menuButtonShare));
    public static readonly TextEntry menuNoteShare = Table.Entry(nameof(menuNoteShare));
    public static readonly TextEntry menuFindOpponents = Table.Entry(nameof(menuFindOpponents));
    public static readonly TextEntry menuRate = Table.Entry(nameof(menuRate));
    public static readonly TextEntry menuButtonRate = Table.Entry(nameof(menuButtonRate));
    public static readonly TextEntry menuNoteRate = Table.Entry(nameof(menuNoteRate));
    public static readonly TextEntry menuNoteHoverboard = Table.Entry(nameof(menuNoteHoverboard));
    public static readonly TextEntry menuNoteKeys = Table.Entry(nameof(menuNoteKeys));
    public static readonly TextEntry menuPleaseWait = Table.Entry(nameof(menuPleaseWait));
    public static readonly TextEntry menuClickView = Table.Entry(nameof(menuClickView));
    public static readonly TextEntry menuSetting = Table.Entry(nameof(menuSetting));
    public static readonly TextEntry menuLanguage = Table.Entry(nameof(menuLanguage));
    public static readonly TextEntry menuBGMusic = Table.Entry(nameof(menuBGMusic));
    public static readonly TextEntry menuActionSound = Table.Entry(nameof(menuActionSound));
    public static readonly TextEntry menuLevelEffect = Table.Entry(nameof(menuLevelEffect));
    public static readonly TextEntry menuSkyEffect = Table.Entry(nameof(menuSkyEffect));
    public static readonly TextEntry menuSensitivity = Table.Entry(nameof(menuSensitivity));
    /// <summary>
    /// The spelling is part of the key, so it has to match the table letter for letter.
    /// onlineCompetitor, further down, is a different entry with its own text.
    /// </summary>
    public static readonly TextEntry menuCompititor = Table.Entry(nameof(menuCompititor));
    public static readonly TextEntry menuCurvedWorld = Table.Entry(nameof(menuCurvedWorld));
    public static readonly TextEntry menuPrivacyPolicy = Table.Entry(nameof(menuPrivacyPolicy));
    public static readonly TextEntry menuQuitGame = Table.Entry(nameof(menuQuitGame));
    public static readonly TextEntry menuInforDetail = Table.Entry(nameof(menuInforDetail));
    public static readonly TextEntry menuInforStart = Table.Entry(nameof(menuInforStart));
    public static readonly TextEntry menuInforEnd = Table.Entry(nameof(menuInforEnd));

    // In-run texts
    public static readonly TextEntry playBonus = Table.Entry(nameof(playBonus));
    public static readonly TextEntry playRoad = Table.Entry(nameof(playRoad));
    /// <summary>
    /// Code picks these by field, not by position, so entries may be reordered freely as long as
    /// they stay below the table.
    /// </summary>
    public static readonly TextEntry playWinTop = Table.Entry(nameof(playWinTop));
    public static readonly TextEntry playLoseTop = Table.Entry(nameof(playLoseTop));
    public static readonly TextEntry playWinDown = Table.Entry(nameof(playWinDown));
    public static readonly TextEntry playLoseDown = Table.Entry(nameof(playLoseDown));
    public static readonly TextEntry playYouWin = Table.Entry(nameof(playYouWin));
    public static readonly TextEntry playYouLose = Table.Entry(nameof(playYouLose));
    public static readonly TextEntry playCoins = Table.Entry(nameof(playCoins));
    public static readonly TextEntry playWinXTimes = Table.Entry(nameof(playWinXTimes));
    public static readonly TextEntry playBonusTitle = Table.Entry(nameof(playBonusTitle));
    public static readonly TextEntry playBonusButton = Table.Entry(nameof(playBonusButton));
    public static readonly TextEntry playBonusContent = Table.Entry(nameof(playBonusContent));
    public static readonly TextEntry playHighScore = Table.Entry(nameof(playHighScore));
    public static readonly TextEntry playToYourBest = Table.Entry(nameof(playToYourBest));
    public static readonly TextEntry playSwipeLeft = Table.Entry(nameof(playSwipeLeft));
    public static readonly TextEntry playSwipeRight = Table.Entry(nameof(playSwipeRight));
    public static readonly TextEntry playSwipeUp = Table.Entry(nameof(playSwipeUp));
    public static readonly TextEntry playSwipeDown = Table.Entry(nameof(playSwipeDown));
    /// <summary>
    /// This name and the next differ only in their ending, board or bike, and both have the same
    /// type, so a mix-up shows up on screen and not in the build.
    /// </summary>
    public static readonly TextEntry playUseHoverboard = Table.Entry(nameof(playUseHoverboard));
    public static readonly TextEntry playUseHoverbike = Table.Entry(nameof(playUseHoverbike));
    public static readonly TextEntry playBeginMove = Table.Entry(nameof(playBeginMove));
    public static readonly TextEntry playSaveMe = Table.Entry(nameof(playSaveMe));
    public static readonly TextEntry playSetting = Table.Entry(nameof(playSetting));
    public static readonly TextEntry playGoHome = Table.Entry(nameof(playGoHome));
    public static readonly TextEntry playStartIn = Table.Entry(nameof(playStartIn));
    public static readonly TextEntry playKeyNeed = Table.Entry(nameof(playKeyNeed));

    // Hero page
    public static readonly TextEntry heroCharacters = Table.Entry(nameof(heroCharacters));
    /// <summary>
    /// The hoverboard has entries in the menu, in-run, hero and shop groups. None of them refers to
    /// another, so a change of wording has to be made in each.
    /// </summary>
    public static readonly TextEntry heroHoverboard = Table.Entry(nameof(heroHoverboard));
    public static readonly TextEntry heroNotEnough = Table.Entry(nameof(heroNotEnough));
    public static readonly TextEntry heroSelected = Table.Entry(nameof(heroSelected));
    public static readonly TextEntry heroUnlocked = Table.Entry(nameof(heroUnlocked));
    /// <summary>
    /// Takes two indexes, the hero first and the language second: [1][3] is the second hero's text
    /// in German. The length of the outer list comes from the loaded table, so loop to its Count
    /// and not to a fixed number.
    /// </summary>
    public static readonly IReadOnlyList<TextEntry> heroInfoHero = Table.Nested(nameof(heroInfoHero));
    /// <summary>
    /// Nested in the same way, but loaded under its own key: its length and positions are its own,
    /// and an index into the hero texts says nothing about this list.
    /// </summary>
    public static readonly IReadOnlyList<TextEntry> heroInfoHoverboard = Table.Nested(nameof(heroInfoHoverboard));

    // Results and rankings
    public static readonly TextEntry topScore = Table.Entry(nameof(topScore));
    public static readonly TextEntry topNoName = Table.Entry(nameof(topNoName));
    public static readonly TextEntry topDoubleCoin = Table.Entry(nameof(topDoubleCoin));
    public static readonly TextEntry topLoading = Table.Entry(nameof(topLoading));
    public static readonly TextEntry topOffline = Table.Entry(nameof(topOffline));
    public static readonly TextEntry topNoScores = Table.Entry(nameof(topNoScores));
    /// <summary>
    /// The first "top" is the prefix this group shares and the second belongs to the name, so the
    /// doubling is part of the key.
    /// </summary>
    public static readonly TextEntry topTopFriend = Table.Entry(nameof(topTopFriend));
    public static readonly TextEntry topTopCountry = Table.Entry(nameof(topTopCountry));
    public static readonly TextEntry topTopWorld = Table.Entry(nameof(topTopWorld));
    public static readonly TextEntry topTopMultiplayer = Table.Entry(nameof(topTopMultiplayer));

    // Online race: quick match, lobby and room
    public static readonly TextEntry onlineWaitOpponent = Table.Entry(nameof(onlineWaitOpponent));
    public static readonly TextEntry onlineGetReady = Table.Entry(nameof(onlineGetReady));
    public static readonly TextEntry onlineLobby = Table.Entry(nameof(onlineLobby));
    public static readonly TextEntry onlineRooms = Table.Entry(nameof(onlineRooms));
    public static readonly TextEntry onlineRanking = Table.Entry(nameof(onlineRanking));
    public static readonly TextEntry onlineYourName = Table.Entry(nameof(onlineYourName));
    public static readonly TextEntry onlineRoomName = Table.Entry(nameof(onlineRoomName));
    public static readonly TextEntry onlineCreate = Table.Entry(nameof(onlineCreate));
    public static readonly TextEntry onlineJoinRandom = Table.Entry(nameof(onlineJoinRandom));
    public static readonly TextEntry onlineJoin = Table.Entry(nameof(onlineJoin));
    public static readonly TextEntry onlineNoRooms = Table.Entry(nameof(onlineNoRooms));
    public static readonly TextEntry onlineRoomExists = Table.Entry(nameof(onlineRoomExists));
    public static readonly TextEntry onlineNoRoomFound = Table.Entry(nameof(onlineNoRoomFound));
    public static readonly TextEntry onlineRaceStarted = Table.Entry(nameof(onlineRaceStarted));
    public static readonly TextEntry onlineCompetitor = Table.Entry(nameof(onlineCompetitor));
    public static readonly TextEntry onlineKick = Table.Entry(nameof(onlineKick));
    public static readonly TextEntry onlineStart = Table.Entry(nameof(onlineStart));
    public static readonly TextEntry onlineRematch = Table.Entry(nameof(onlineRematch));
    public static readonly TextEntry onlineDistance = Table.Entry(nameof(onlineDistance));

    // Ghost races
    public static readonly TextEntry onlineGhost = Table.Entry(nameof(onlineGhost));
    /// <summary>
    /// The prefix changes here from online to ghost, although onlineGhost belongs to the same
    /// group. Headings play no part in the lookup, so an entry may move to another group without
    /// touching the table, provided its name stays the same.
    /// </summary>
    public static readonly TextEntry ghostOtherContent = Table.Entry(nameof(ghostOtherContent));
    public static readonly TextEntry ghostUnreadable = Table.Entry(nameof(ghostUnreadable));
    public static readonly TextEntry ghostSave = Table.Entry(nameof(ghostSave));
    public static readonly TextEntry ghostSaved = Table.Entry(nameof(ghostSaved));
    public static readonly TextEntry ghostSaveFailed = Table.Entry(nameof(ghostSaveFailed));
    public static readonly TextEntry ghostNotFetched = Table.Entry(nameof(ghostNotFetched));

    // Shop
    public static readonly TextEntry shopButtonBuy = Table.Entry(nameof(shopButtonBuy));
    public static readonly TextEntry shopBuyItem = Table.Entry(nameof(shopBuyItem));
    public static readonly TextEntry shopUpgrades = Table.Entry(nameof(shopUpgrades));
    public static readonly TextEntry shopTotal = Table.Entry(nameof(shopTotal));
    public static readonly TextEntry shopUseRight = Table.Entry(nameof(shopUseRight));
    public static readonly TextEntry shopNotEnough = Table.Entry(nameof(shopNotEnough));
    public static readonly TextEntry shopMaxLevel = Table.Entry(nameof(shopMaxLevel));
    public static readonly TextEntry shopMaxNumber = Table.Entry(nameof(shopMaxNumber));
    public static readonly TextEntry shopHoverboard = Table.Entry(nameof(shopHoverboard));
    public static readonly TextEntry shopChestBox = Table.Entry(nameof(shopChestBox));
    public static readonly TextEntry shopHeadStart = Table.Entry(nameof(shopHeadStart));
    public static readonly TextEntry shopScoreBooster = Table.Entry(nameof(shopScoreBooster));
    public static readonly TextEntry shopJetpack = Table.Entry(nameof(shopJetpack));
    public static readonly TextEntry shopSneaker = Table.Entry(nameof(shopSneaker));
    public static readonly TextEntry shopCoinMagnet = Table.Entry(nameof(shopCoinMagnet));
    public static readonly TextEntry shop2xMultiplier = Table.Entry(nameof(shop2xMultiplier));
    public static readonly TextEntry shopHoverbike = Table.Entry(nameof(shopHoverbike));
    public static readonly TextEntry shopDetailUpgrades = Table.Entry(nameof(shopDetailUpgrades));
    public static readonly TextEntry shopDetailHoverboard = Table.Entry(nameof(shopDetailHoverboard));
    /// <summary>
    /// Don't build a detail key by inserting "Detail" into an item's name: shopChestBox goes with
    /// shopDetailChestbox and shopHeadStart with shopDetailHeadstart, where a capital differs.
    /// Refer to the field itself.
    /// </summary>
    public static readonly TextEntry shopDetailChestbox = Table.Entry(nameof(shopDetailChestbox));
    public static readonly TextEntry shopDetailHeadstart = Table.Entry(nameof(shopDetailHeadstart));
    public static readonly TextEntry shopDetailScoreBooster = Table.Entry(nameof(shopDetailScoreBooster));

    // Other pages
    public static readonly TextEntry otherNewHighScore = Table.Entry(nameof(otherNewHighScore));
    public static readonly TextEntry otherTapContinue = Table.Entry(nameof(otherTapContinue));
    public static readonly TextEntry otherTapOpen = Table.Entry(nameof(otherTapOpen));
    public static readonly TextEntry otherSaveFailed = Table.Entry(nameof(otherSaveFailed));
    public static readonly TextEntry otherTrackFault = Table.Entry(nameof(otherTrackFault));
    /// <summary>
    /// One index gives a TextEntry, and a second, the language, gives the text.
    /// </summary>
    public static readonly IReadOnlyList<TextEntry> otherNameItemBonus = Table.Nested(nameof(otherNameItemBonus));
    /// <summary>
    /// Loaded separately from the names above, so adding an item there adds nothing here.
    /// </summary>
    public static readonly IReadOnlyList<TextEntry> otherInfoItemBonus = Table.Nested(nameof(otherInfoItemBonus));

    // Loading screen, sharing and recording
    public static readonly TextEntry menuTagline = Table.Entry(nameof(menuTagline));
    /// <summary>
    /// Keeps the menu prefix outside the menu group, because the name is the key.
    /// </summary>
    public static readonly TextEntry menuCopied = Table.Entry(nameof(menuCopied));

    /// <summary>What each challenge word the goal service sends means, keyed by the word itself.</summary>
    public static readonly IReadOnlyDictionary<string, TextEntry> challengeWords = Table.Keyed(nameof(challengeWords));

    // Counts with their nouns, in each language's plural forms
    public static readonly PluralEntry countCoinPackage = Table.Plural(nameof(countCoinPackage));
    /// <summary>
    /// A PluralEntry because the noun's form depends on the number, so the count has to take part
    /// in the lookup and not just be put in front of a fixed word. English needs two forms, while
    /// Russian has different ones for 1, 2 and 5, and 21 goes with 1 again; Japanese keeps a single
    /// form.
    /// </summary>
    public static readonly PluralEntry countKeyPackage = Table.Plural(nameof(countKeyPackage));
    public static readonly PluralEntry countBonusCoins = Table.Plural(nameof(countBonusCoins));
    public static readonly PluralEntry countMoreFaults = Table.Plural(nameof(countMoreFaults));
    /// <summary>The language in use, by its own name, on the settings' language button ("简体中文" says which Chinese it is).</summary>
    public static readonly TextEntry menuLanguageInUse = Table.Entry(nameof(menuLanguageInUse));
    /// <summary>
    /// Back to plain entries: this text and those after it take no count, just the language.
    /// </summary>
    public static readonly TextEntry menuRecordUnavailable = Table.Entry(nameof(menuRecordUnavailable));
    public static readonly TextEntry menuVideoSaved = Table.Entry(nameof(menuVideoSaved));
    public static readonly TextEntry menuPolicyNoBrowser = Table.Entry(nameof(menuPolicyNoBrowser));
    public static readonly TextEntry menuVideoFailed = Table.Entry(nameof(menuVideoFailed));

    // House ads; "?" in a countdown stands for the seconds left
    public static readonly TextEntry adsNewBoards = Table.Entry(nameof(adsNewBoards));
    public static readonly TextEntry adsRideInStyle = Table.Entry(nameof(adsRideInStyle));
    public static readonly TextEntry adsWatchToEnd = Table.Entry(nameof(adsWatchToEnd));
    public static readonly TextEntry adsTag = Table.Entry(nameof(adsTag));
    public static readonly TextEntry adsSkip = Table.Entry(nameof(adsSkip));
    /// <summary>
    /// A translation of a countdown has to keep the "?" mark, or the seconds have no place to
    /// appear.
    /// </summary>
    public static readonly TextEntry adsClosesIn = Table.Entry(nameof(adsClosesIn));
    public static readonly TextEntry adsRewardIn = Table.Entry(nameof(adsRewardIn));

    // Notifications
    public static readonly TextEntry notifiTitle = Table.Entry(nameof(notifiTitle));
    /// <summary>
    /// The initialisers run together, so the first text read anywhere pays for loading the table
    /// and looking up all the entries down to this one; later reads are plain field reads.
    /// </summary>
    public static readonly TextEntry notifiContent = Table.Entry(nameof(notifiContent));
}
