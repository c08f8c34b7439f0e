using Kerbline.Game.Nitro;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Game.Customization;

// Wheels and nitro flames: copies made from the templates, owned here and destroyed when replaced.
public sealed partial class VehicleCustomizer
{
    /// <summary>Fits wheel model <paramref name="wheelModelIndex"/> at all four corners; −1 puts the car's own wheels back.</summary>
    public void ChangeWheel(int wheelModelIndex)
    {
        // Formula cars keep their racing wheels.
        if (Prefs.GetInt(PrefKeys.ModeSelected) == 1) return;
        if (wheelModelIndex >= wheelModels.Length)
        {
            Log.Warning($"No wheel model {wheelModelIndex}: {Name} has {wheelModels.Length}");
            return;
        }
        RemoveCopies(newWheels);
        if (wheelModelIndex < 0)
        {
            foreach (var w in defaultWheelModels) w.SetActive(true);
        }
        else
        {
            var template = wheelModels[wheelModelIndex];
            foreach (var w in defaultWheelModels) w.SetActive(false);
            foreach (var holder in wheelHolders.All) newWheels.Add(template.Instantiate(holder));
        }
        if (Record is { } record) record.SelectedWheelIndex = wheelModelIndex;
    }

    /// <summary>Swaps the nitro flames for effect <paramref name="index"/>; an index outside the list changes nothing.</summary>
    public void ChangeNos(int index)
    {
        if (index < 0 || index >= nosPrefabs.Length) return;
        RemoveCopies(spawnedNosEffects);
        if (Record is { } record) record.SelectedNosIndex = index;
        SpawnNosParticles();
    }

    /// <summary>Shows or hides the flames, as the showroom previews them.</summary>
    public void PreviewNosParticles(bool check)
    {
        foreach (var fx in spawnedNosEffects)
        {
            if (fx.IsDestroyed) continue;
            fx.SetActive(check);
            if (check) fx.GetComponent<ParticleSystem>()?.Play();
        }
    }

    /// <summary>A hidden flame of the stored effect at every exhaust outlet; only the first one hisses.</summary>
    public void SpawnNosParticles()
    {
        if (nosPrefabs.Length == 0) return;
        var nitro = GetComponent<VehicleNitro>();
        nitro?.AfterBurnerEffects.Clear();
        int chosen = Record?.SelectedNosIndex ?? 0;
        if (chosen < 0 || chosen >= nosPrefabs.Length)
        {
            Log.Warning($"No nitro effect {chosen}: {Name} shows the first of {nosPrefabs.Length}");
            chosen = 0;
        }
        for (int i = 0; i < nosEmitPoints.Length; i++)
        {
            var copy = nosPrefabs[chosen].Instantiate(nosEmitPoints[i]);
            copy.SetActive(false);
            spawnedNosEffects.Add(copy);
            if (i > 0 && copy.GetComponent<AudioSource>() is { } extra) Destroy(extra);
            if (nitro == null) continue;
            if (copy.GetComponent<ParticleSystem>() is { } ps) nitro.AfterBurnerEffects.Add(ps);
            if (i == 0) nitro.nitroAudioSource = copy.GetComponent<AudioSource>();
        }
    }

    private static void RemoveCopies(List<GameObject> copies)
    {
        foreach (var c in copies)
        {
            if (c.IsDestroyed) continue;
            // hidden at once, so nothing draws the old copy in the frame it is replaced
            c.SetActive(false);
            GameObject.Destroy(c);
        }
        copies.Clear();
    }
}
