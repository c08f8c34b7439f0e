using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Nitro;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customization;

/// <summary>
/// Gives a built vehicle its customiser: the wheel designs built to its size, the nitro flames for
/// its exhausts and the pictures the customisation screen shows. Our stand-in for a model made
/// with the customiser already on it.
/// </summary>
public static class CustomizerFitting
{
    public static VehicleCustomizer Fit(VehicleModel model, int? recordIndex) => Fit(model, recordIndex, CustomizationContentFile.Shared);

    public static VehicleCustomizer Fit(VehicleModel model, int? recordIndex, CustomizationContentFile content)
    {
        float radius = model.Tuning.wheelRadius;
        var wheels = content.wheels.Select(d => new WheelTemplate(d, radius, model.tyreWidth, model.rimRatio)).ToArray();
        var customizer = new VehicleCustomizer
        {
            defaultBodyColor = model.defaultBodyColor,
            wheelHolders = model.wheelHolders,
            defaultWheelModels = model.defaultWheelModels,
            wheelModels = wheels,
            wheelsImages = [.. content.wheels.Select(WheelPicture)],
            nosEmitPoints = model.nosEmitPoints,
            nosPrefabs = [.. content.nitroEffects.Select(e => new NitroEffectTemplate(e))],
            recordIndex = recordIndex,
        };
        return model.GameObject.AddComponent(customizer);
    }

    private static readonly Dictionary<WheelDesign, Texture2D> pictures = [];
    private static readonly Lock gate = new();

    /// <summary>One picture per design for every car that offers it.</summary>
    private static Texture2D WheelPicture(WheelDesign design)
    {
        lock (gate)
        {
            if (!pictures.TryGetValue(design, out var t)) pictures[design] = t = CustomizationPictures.Wheel(design);
            return t;
        }
    }

    /// <summary>The car's nitro: the push, the nitro material on the body, the speedometer reading.</summary>
    public static VehicleNitro FitNitro(VehicleModel model)
    {
        model.GameObject.AddComponent<SpeedIndicator>();
        return model.GameObject.AddComponent(new VehicleNitro
        {
            bodyMatIndex = model.bodyRenderer.Materials.IndexOf(model.bodyMat),
            shaderMat = NitroMaterial.Create(),
            textureTiling = new System.Numerics.Vector2(3f, 1f),
        });
    }
}
