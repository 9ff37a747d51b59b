using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Online;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Game.UI;

/// <summary>
/// The player's name and country in the settings. The name is the one the player races and ranks under, kept when
/// the dialog closes or the field is submitted (an empty one gives the old name back). The country row is offered
/// while no country is known, so the country ranking has somewhere to put the player: its list picks one.
/// </summary>
public sealed class PlayerProfileSetting : Component, ILanguageRefresh
{
    /// <summary>What the country button shows while no country is known.</summary>
    public const string Unknown = "?";

    public Text? textName, textCountry, valueCountry;
    public InputField? inputName;
    public GameObject? rowCountry;
    /// <summary>The list of countries to pick from, over the settings; its entries call <see cref="PickCountry"/>.</summary>
    public GameObject? listCountries;

    // The row stays for the rest of the opening once a country is picked here, so the player sees the choice.
    private bool pickedHere;

    /// <summary>The codes the list offers: those the game files players of its languages under, in order.</summary>
    public static IReadOnlyList<string> Countries { get; } =
        [.. GetCountryPlayer.COUTRY_CODES.Values.Where(code => code != GetCountryPlayer.UnknownCountry).Distinct().Order(StringComparer.Ordinal)];

    protected override void OnEnable()
    {
        pickedHere = false;
        ShowLabels();
        if (inputName is not null) inputName.Value = Modules.namePlayOnline;
        listCountries?.SetActive(false);
        ShowCountry();
    }

    protected override void OnDisable() => KeepName();

    void ILanguageRefresh.RefreshLanguage() => ShowLabels();

    private void ShowLabels()
    {
        LanguageText.Set(textName, AllLanguages.onlineYourName);
        LanguageText.Set(textCountry, AllLanguages.topTopCountry);
    }

    /// <summary>Keeps the typed name, cleaned as every race name is; an empty one puts the current name back in the field.</summary>
    public void KeepName()
    {
        if (inputName is null) return;
        var name = MessageNetwork.StorableName(inputName.Value);
        if (name.Length > 0 && name != Modules.namePlayOnline) Modules.SavePlayerName(name);
        inputName.Value = Modules.namePlayOnline;
    }

    public void ButtonCountryClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        listCountries?.SetActive(listCountries.ActiveSelf != true);
    }

    /// <summary>Stores the picked country as the language guess or the location would (protected), and closes the list.</summary>
    public void PickCountry(string code)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Countries.Contains(code)) SaveLoadData.SaveData(SaveKeys.CodeCountry, code, true);
        pickedHere = true;
        listCountries?.SetActive(false);
        ShowCountry();
    }

    private void ShowCountry()
    {
        var known = ScoreForms.CountryKnown();
        rowCountry?.SetActive(!known || pickedHere);
        GameUi.SetText(valueCountry, known ? ScoreForms.StoredCountry() : Unknown);
    }
}
