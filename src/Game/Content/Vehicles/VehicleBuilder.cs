using System.Numerics;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// Builds a vehicle from its catalogue entry: one body object (one mesh, a sub-mesh per material),
/// four wheel holders each carrying a wheel, and a nitro outlet at every exhaust tip. The player's
/// car, the opponents and the showroom models all come from here.
/// </summary>
public static class VehicleBuilder
{
    public const string BodyName = "Body", WheelName = "Wheel", NitroOutletName = "NitroOutlet";

    /// <summary>A vehicle that drives: the model with the vehicle kit's controller tuned from its data.</summary>
    public static CarController BuildDrivable(VehicleListing listing, Transform? parent = null, Color? bodyColor = null)
    {
        var model = Build(listing, parent, bodyColor);
        return model.GameObject.AddComponent(new CarController { Tuning = listing.tuning });
    }

    /// <param name="bodyColor">Paint for this copy (opponents get their own); the listing's default when null.</param>
    /// <param name="drawn">False for a race nobody watches: a road car's body is only its frame and exhaust tips.</param>
    public static VehicleModel Build(VehicleListing listing, Transform? parent = null, Color? bodyColor = null, bool drawn = true)
    {
        Color.TryParseHtml(listing.defaultBodyColor, out var factory);
        var materials = new VehicleMaterials(listing, bodyColor ?? factory);
        var parts = new CarParts();
        float frontTyre, rearTyre;
        if (listing.bodyStyle == BodyStyle.Formula)
        {
            FormulaCarBuilder.Build(listing.tuning, parts);
            frontTyre = FormulaCarBuilder.FrontTyreWidth;
            rearTyre = FormulaCarBuilder.RearTyreWidth;
        }
        else
        {
            var frame = RoadCarBuilder.Build(listing, parts, drawn);
            frontTyre = rearTyre = frame.TyreWidth;
        }

        var root = new GameObject(listing.name, parent);
        var body = new GameObject(BodyName, root.Transform);
        var bodyRenderer = body.AddComponent(new MeshRenderer { Mesh = parts.Combine($"{listing.name} body") });
        bodyRenderer.Materials.AddRange(materials.BodySet);

        var model = root.AddComponent(new VehicleModel
        {
            listing = listing,
            defaultBodyColor = factory,
            bodyMat = materials.Body,
            rimMat = materials.Rims,
            bodyRenderer = bodyRenderer,
        });

        var s = listing.tuning;
        float rimRatio = RoadCarBuilder.RimRatio(listing.bodyStyle);
        var frontMesh = WheelBuilder.Build(s.wheelRadius, frontTyre, rimRatio);
        var rearMesh = rearTyre == frontTyre ? frontMesh : WheelBuilder.Build(s.wheelRadius, rearTyre, rimRatio);
        var wheels = new List<GameObject>(4);
        Transform Holder(string name, bool front, bool left)
        {
            var holder = new GameObject(name, root.Transform);
            holder.Transform.LocalPosition = new Vector3((left ? -1f : 1f) * s.trackWidth / 2f, s.wheelRadius, (front ? 1f : -1f) * s.wheelBase / 2f);
            var wheel = new GameObject(WheelName, holder.Transform);
            var r = wheel.AddComponent(new MeshRenderer { Mesh = front ? frontMesh : rearMesh });
            r.Materials.AddRange(materials.WheelSet);
            wheels.Add(wheel);
            return holder.Transform;
        }
        model.wheelHolders = new WheelTransforms
        {
            frontLeft = Holder(WheelTransforms.FrontLeftName, front: true, left: true),
            frontRight = Holder(WheelTransforms.FrontRightName, front: true, left: false),
            rearLeft = Holder(WheelTransforms.RearLeftName, front: false, left: true),
            rearRight = Holder(WheelTransforms.RearRightName, front: false, left: false),
        };
        model.defaultWheelModels = [.. wheels];
        model.tyreWidth = frontTyre;
        model.rimRatio = rimRatio;

        var outlets = new List<Transform>();
        foreach (var (position, direction) in parts.Outlets)
        {
            var outlet = new GameObject($"{NitroOutletName} {outlets.Count + 1}", root.Transform);
            outlet.Transform.LocalPosition = position;
            outlet.Transform.LocalRotation = MathUtil.LookRotation(direction, Vector3.UnitY);
            outlets.Add(outlet.Transform);
        }
        model.nosEmitPoints = [.. outlets];
        return model;
    }
}
