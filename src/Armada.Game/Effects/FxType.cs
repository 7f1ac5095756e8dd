/*
 * Keys by which FxManager finds templates and pooled hits and counts what it made; a type with
 * neither pool nor templates logs an error and yields no object.
 */
namespace Armada.Game.Effects;

/// <summary>Kinds of visual effect; the numbers are stored and compared.</summary>
public enum FxType
{
    /// <summary>
    /// The value a new FxTemplates holds until its type is set.
    /// </summary>
    Undefined = 0,
    SmallExplosion = 10,
    MidExplosion = 11,
    BigExplosion = 12,
    Fire = 20,
    ShatterShipFire = 21,
    UnloadWarehouseShipsFlock = 30,
    BlasterShootSplash = 50,
    MachineGunShootSplash = 51,
    FusionGunShootSplash = 52,
    SunshineElectronShooterShootSplash = 53,
    ElectronEqualizerShootSplash = 54,
    PolarizedBlasterSplash = 55,
    CyclonePulseCannonSplash = 56,
    LowPowerPlasmaShooterSplash = 57,
    Sun = 90,
    PortalSimple = 100,
}
