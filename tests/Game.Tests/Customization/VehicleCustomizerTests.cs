/*
 * Checks what the customiser does to the car and to its save record when wheels, nitro and body
 * colour change. Each test builds its own CustomizerFixture, calls one or more change methods and
 * compares both sides: the objects on the car and the indices in the record. A frame is run where
 * objects are replaced, before the test looks at what is left. Choices that must be refused are
 * tested by showing that neither side moved.
 */
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Game.Tests.Customization;

public class VehicleCustomizerTests
{
    /// <summary>
    /// The same bytes as defaultBodyColor in the fixture's listing, "#2060C0FF", so the two must
    /// change together.
    /// </summary>
    private static readonly Color Factory = new(0x20 / 255f, 0x60 / 255f, 0xC0 / 255f);

    [Fact]
    public void A_changed_wheel_sits_at_all_four_corners_and_minus_one_puts_the_cars_own_wheels_back()
    {
        using var f = new CustomizerFixture();
        f.Customizer.ChangeWheel(2);
        Assert.Equal(4, f.Fitted.Count());
        Assert.All(f.Model.defaultWheelModels, w => Assert.False(w.ActiveSelf));
        Assert.Equal(2, f.Record.SelectedWheelIndex);

        // Choosing again on a car that already has new wheels must replace them: copies left over
        // from the first choice would make the count eight instead of four.
        f.Customizer.ChangeWheel(4);
        f.Frame();
        Assert.Equal(4, f.Fitted.Count());

        f.Customizer.ChangeWheel(-1);
        f.Frame();
        Assert.Empty(f.Fitted);
        Assert.Empty(f.Customizer.newWheels);
        Assert.All(f.Model.defaultWheelModels, w => Assert.True(w.ActiveSelf));
        Assert.Equal(-1, f.Record.SelectedWheelIndex);
    }

    [Fact]
    public void In_the_formula_series_a_wheel_change_changes_nothing_not_even_the_record()
    {
        // The stored ModeSelected value of 1 is what blocks the change here; the fixture's
        // GameMode stays at its default, CAREER. The record keeps -1, the index for the car's own
        // wheels.
        using var f = new CustomizerFixture(modeSelected: 1);
        f.Customizer.ChangeWheel(1);
        Assert.Empty(f.Fitted);
        Assert.Equal(-1, f.Record.SelectedWheelIndex);
    }

    [Fact]
    public void Three_exhausts_give_three_hidden_flames_feeding_the_nitro_and_only_the_first_makes_a_sound()
    {
        using var f = new CustomizerFixture(exhausts: 3);
        f.Frame();
        Assert.Equal(3, f.Customizer.spawnedNosEffects.Count);
        Assert.All(f.Customizer.spawnedNosEffects, fx => Assert.False(fx.ActiveSelf));
        // Compares in order, so the nitro must hold the particle system of each flame at the same
        // position as the flame itself.
        Assert.Equal(f.Customizer.spawnedNosEffects.Select(fx => fx.GetComponent<ParticleSystem>()), f.Nitro.AfterBurnerEffects);
        Assert.Equal([true, false, false], f.Customizer.spawnedNosEffects.Select(fx => fx.GetComponent<AudioSource>() != null));
        Assert.Same(f.Customizer.spawnedNosEffects[0].GetComponent<AudioSource>(), f.Nitro.nitroAudioSource);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_nitro_choice_outside_the_list_changes_nothing(int index)
    {
        using var f = new CustomizerFixture(exhausts: 2);
        // int.MaxValue is only a marker: attribute arguments must be constants and the list length
        // is known at run time. It becomes the first index past the end, the nearest one that must
        // be refused.
        if (index == int.MaxValue) index = f.Customizer.nosPrefabs.Length;
        var before = f.Customizer.spawnedNosEffects.ToList();
        f.Customizer.ChangeNos(index);
        Assert.Equal(before, f.Customizer.spawnedNosEffects);
        Assert.All(before, fx => Assert.False(fx.IsDestroyed));
        Assert.Equal(0, f.Record.SelectedNosIndex);
    }

    [Fact]
    public void A_nitro_change_replaces_the_flames_and_the_record_and_the_preview_shows_them()
    {
        using var f = new CustomizerFixture(exhausts: 2);
        var old = f.Customizer.spawnedNosEffects.ToList();
        f.Customizer.ChangeNos(1);
        f.Frame();
        // The old flames must be destroyed and not merely dropped from the list, or they would
        // stay on the car beside the two new ones.
        Assert.All(old, fx => Assert.True(fx.IsDestroyed));
        Assert.Equal(2, f.Customizer.spawnedNosEffects.Count);
        Assert.Equal(1, f.Record.SelectedNosIndex);
        f.Customizer.PreviewNosParticles(true);
        Assert.All(f.Customizer.spawnedNosEffects, fx => Assert.True(fx.ActiveSelf));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("red", false)]
    [InlineData("#12345", false)]
    [InlineData("11FF22FF", false)]
    [InlineData("#GG0000FF", false)]
    [InlineData("#1F2", true)]
    [InlineData("#11FF22", true)]
    [InlineData("#11FF22FF", true)]
    public void The_stored_colour_goes_on_when_it_reads_as_a_colour_and_otherwise_the_factory_colour_stays(string stored, bool applied)
    {
        using var f = new CustomizerFixture(bodyColor: stored);
        // The expected colour comes from the same parser, so this tests which colour is chosen and
        // not how the digits are read. Comparing HTML strings keeps small float differences from
        // mattering.
        var expected = applied ? (Color.TryParseHtml(stored, out var c) ? c : default) : Factory;
        Assert.Equal(expected.ToHtmlRgba(), f.Customizer.currentBodyColor.ToHtmlRgba());
    }

    [Fact]
    public void The_floor_light_follows_the_body_colour_but_the_rear_light_keeps_the_factory_colour_and_formula_races_tint_neither()
    {
        foreach (var (mode, tinted) in new[] { (GameMode.CAREER, true), (GameMode.Formula, false) })
        {
            using var f = new CustomizerFixture(mode: mode);
            var light = f.Model.GameObject.AddComponent(new Light { Type = LightType.Point });
            var rear = f.Model.GameObject.AddComponent<Kerbline.Platform.Rendering.MeshRenderer>();
            // Two materials are needed because the tint is read from index 1.
            rear.Materials.AddRange([new("Lamp"), new("Lens")]);
            f.Customizer.floorLight = light;
            f.Customizer.BackLight = rear;
            f.Customizer.ChangeBodyColor(Color.Green);
            Assert.Equal(Color.Green, f.Customizer.currentBodyColor);
            // With green chosen in career mode the floor light turns green while the rear light
            // shows the factory colour. In Formula both are expected to be white still, although
            // currentBodyColor has changed in both modes.
            Assert.Equal(tinted ? Color.Green : Color.White, light.Color);
            Assert.Equal(tinted ? Factory.ToHtmlRgba() : Color.White.ToHtmlRgba(), rear.Materials[1].Color.ToHtmlRgba());
        }
    }
}
