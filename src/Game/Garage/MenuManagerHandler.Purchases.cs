using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Garage;

// Coin purchases through the confirmation prompt, unlocks by reward, and coin rewards.
public sealed partial class MenuManagerHandler
{
    public const string NotEnoughTitle = "NOT ENOUGH CURRENCY";
    public const string ConfirmTitle = "CONFIRM ACTION";
    public const float ParticleSeconds = 4f;

    /// <summary>Opens the purchase prompt for what the current screen shows; with too few coins it only offers to close.</summary>
    public void Buy()
    {
        ButtonSFX();
        int price;
        string poor, sure;
        switch (state)
        {
            case State.VehicleSelect:
                if (!KeepVehicleIndexInRange(ActiveVehicles)) return;
                price = ActiveVehicles[vehicleIndex].price;
                poor = "You do not have enough currency to buy this vehicle";
                sure = "Do you really want to purchase this vehicle?";
                break;
            case State.TrackSelect:
                if (!KeepTrackIndexInRange(ActiveTracks)) return;
                price = ActiveTracks[trackIndex].price;
                poor = "You do not have enough currency to buy this track";
                sure = "Do you really want to purchase this track?";
                break;
            case State.Customize:
                price = incartCr;
                poor = "You do not have enough currency to make this purchase";
                sure = "Do you really want to make this purchase?";
                break;
            default:
                return;
        }

        if (CoinWallet.currency < price)
        {
            SetPromptAction(accept, ClosePromptPanel);
            cancel?.GameObject.SetActive(false);
            CreatePromptPanel(NotEnoughTitle, poor);
            return;
        }
        SetPromptAction(accept, AcceptPrompt);
        cancel?.GameObject.SetActive(true);
        SetPromptAction(cancel, ClosePromptPanel);
        CreatePromptPanel(ConfirmTitle, sure);
    }

    /// <summary>Completes the purchase the prompt confirmed, by the screen it was confirmed on.</summary>
    public void AcceptPrompt()
    {
        switch (state)
        {
            case State.VehicleSelect when KeepVehicleIndexInRange(ActiveVehicles):
            {
                var v = ActiveVehicles[vehicleIndex];
                // Only a balance that covers the price pays: the prompt may have been opened before it changed.
                if (!Affords(v.price)) break;
                RestartParticles();
                CoinWallet.DeductCurrency(v.price);
                v.locked = false;
                Prefs.SetInt(v.name, 1);
                break;
            }
            case State.TrackSelect when KeepTrackIndexInRange(ActiveTracks):
            {
                var t = ActiveTracks[trackIndex];
                if (!Affords(t.price)) break;
                CoinWallet.DeductCurrency(t.price);
                t.unlocked = true;
                Prefs.SetInt(t.name, 1);
                break;
            }
            case State.Customize:
                if (!Affords(incartCr)) break;
                CoinWallet.DeductCurrency(incartCr);
                ApplyCustomizationChanges();
                break;
        }
        UpdateUI();
        ClosePromptPanel();
    }

    private static bool Affords(int price)
    {
        if (CoinWallet.currency >= price) return true;
        Log.Warning($"Purchase of {price} coins refused: the balance is {CoinWallet.currency}");
        return false;
    }

    private void RestartParticles()
    {
        if (conffiteeParticles == null) return;
        conffiteeParticles.SetActive(false);
        conffiteeParticles.SetActive(true);
        CancelInvoke(DisableParticles);
        Invoke(DisableParticles, ParticleSeconds);
    }

    public void DisableParticles() => conffiteeParticles?.SetActive(false);

    /// <summary>Unlocks one vehicle of the active catalogue.</summary>
    public void UnlockVehilce(int index)
    {
        var list = ActiveVehicles;
        if (index < 0 || index >= list.Length)
        {
            Log.Warning($"No vehicle {index} to unlock: the catalogue has {list.Length}");
            return;
        }
        list[index].locked = false;
        Prefs.SetInt(list[index].name, 1);
    }

    private static readonly int[] VehicleSet = [4, 6, 9];

    /// <summary>
    /// What the rewarded-video vehicle offer would unlock now: those of vehicles 4, 6 and 9 of the
    /// active catalogue that it holds and that are still locked. The offer is shown only while this
    /// has any, so a watched video always pays (the formula catalogue is too short for the set).
    /// </summary>
    public List<MenuVehicle> VehicleSetToUnlock()
    {
        var list = ActiveVehicles;
        return [.. VehicleSet.Where(i => i < list.Length && list[i].locked).Select(i => list[i])];
    }

    /// <summary>The rewarded-video vehicle offer: vehicles 4, 6 and 9 of the active catalogue, those it holds.</summary>
    public void UnlockVehicleSet()
    {
        foreach (int i in VehicleSet)
            if (i < ActiveVehicles.Length) UnlockVehilce(i);
    }

    public void GiveCoins(int coins)
    {
        CoinWallet.AddCurrency(coins);
        UpdateUI();
    }

    /// <summary>Shows the balance after a reward, counting it up when the coin label has a counter.</summary>
    public void UpdatePlayerCurrency()
    {
        if (playerCurrency == null) return;
        playerCurrency.Text = FormatCoins(CoinWallet.currency);
        playerCurrency.GetComponent<DelayedCounter>()?.StartCounting(0, CoinWallet.currency);
    }

    public void onRewardComplete()
    {
        UpdatePlayerCurrency();
        infoPanel?.SetActive(true);
    }
}
