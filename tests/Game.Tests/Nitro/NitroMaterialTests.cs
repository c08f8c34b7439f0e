/*
 * Compares the material in the body's nitro slot before, during and after a burn: mode 0 swaps it
 * for the nitro material, mode 1 leaves it, and both must end with the very same material as
 * before.
 */
namespace Kerbline.Game.Tests.Nitro;

public class NitroMaterialTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_body_wears_the_nitro_material_while_burning_except_in_the_formula_series(int modeSelected, bool swapped)
    {
        using var f = new NitroFixture(modeSelected);
        var renderer = f.Model.bodyRenderer;
        int slot = f.Nitro.bodyMatIndex;
        var body = renderer.Materials[slot];

        f.HoldNitro(true);
        f.Run(0.1f, 30f);
        Assert.Equal(swapped, renderer.Materials[slot] == f.Nitro.shaderMat);

        f.HoldNitro(false);
        f.Run(0.1f, 30f);
        Assert.Same(body, renderer.Materials[slot]);
    }
}
