using Armada.Game.Combat;

namespace Armada.Game.Ships;

/// <summary>
/// The default armament of each ship type in each technology age; list position i is weapon place i. Built once, on
/// first use, and never changed. Peaceful ships and mother ships carry no default weapons.
/// </summary>
public static class ShipHelper
{
    private static readonly Lazy<Dictionary<TechnologyAge, Dictionary<ShipType, List<WeaponType>>>> shipWeapons = new(Build);

    private static Dictionary<TechnologyAge, Dictionary<ShipType, List<WeaponType>>> Build() => new()
    {
        [TechnologyAge.SpaceExploration] = new()
        {
            [ShipType.RepFighter] = [WeaponType.Blaster, WeaponType.Blaster],
            [ShipType.RepBomber] = [WeaponType.Blaster],
            [ShipType.RepEscort] = [WeaponType.RocketLauncher],
            [ShipType.RepDestroyer] = [WeaponType.RocketLauncher, WeaponType.MachineGun, WeaponType.MachineGun],
            [ShipType.RepGaleon] = [WeaponType.LaserRed, WeaponType.MachineGun, WeaponType.MachineGun],
            [ShipType.RepFrigate] = [WeaponType.LaserBlue, WeaponType.MachineGun, WeaponType.MachineGun],
            [ShipType.RepCruiser] = [WeaponType.LaserRed, WeaponType.Blaster, WeaponType.Blaster],
            [ShipType.RepCarrier] = [WeaponType.LaserBlue, WeaponType.Blaster, WeaponType.Blaster],
            [ShipType.RepBattleExplorer] = [WeaponType.Blaster, WeaponType.Blaster, WeaponType.LaserRed, WeaponType.LaserRed, WeaponType.RocketLauncher],
            [ShipType.RepOdyssey] = [WeaponType.Blaster, WeaponType.Blaster, WeaponType.Blaster, WeaponType.Blaster, WeaponType.LaserBlue, WeaponType.LaserBlue, WeaponType.MachineGun, WeaponType.MachineGun],
            [ShipType.AceDeimos] = [WeaponType.LaserWaveRed],
            [ShipType.AceMars] = [WeaponType.LaserWaveRed, WeaponType.LaserWaveRed],
            [ShipType.AceTitania] = [WeaponType.MachineGun],
            [ShipType.AceUran] = [WeaponType.RocketLauncher, WeaponType.MachineGun, WeaponType.MachineGun],
            [ShipType.AceNereida] = [WeaponType.Blaster, WeaponType.Blaster, WeaponType.RocketLauncher],
            [ShipType.AceNeptun] = [WeaponType.Blaster, WeaponType.Blaster, WeaponType.Blaster, WeaponType.Blaster, WeaponType.MachineGun, WeaponType.MachineGun],
            [ShipType.AceDiona] = [WeaponType.Blaster, WeaponType.Blaster, WeaponType.LaserWaveRed],
            [ShipType.AceSaturn] = [WeaponType.LaserWaveRed, WeaponType.LaserWaveRed, WeaponType.Blaster, WeaponType.Blaster, WeaponType.Blaster, WeaponType.Blaster],
            [ShipType.AceProphet] = [WeaponType.Blaster, WeaponType.Blaster, WeaponType.MachineGun, WeaponType.LaserWaveRed, WeaponType.LaserWaveRed],
        },
        [TechnologyAge.NuclearCrown] = new()
        {
            [ShipType.RepFighter] = [WeaponType.FusionGun, WeaponType.FusionGun],
            [ShipType.RepBomber] = [WeaponType.FusionGun],
            [ShipType.RepEscort] = [WeaponType.RocketLauncher, WeaponType.RocketLauncher],
            [ShipType.RepDestroyer] = [WeaponType.RocketLauncher, WeaponType.RocketLauncher, WeaponType.MachineGun, WeaponType.MachineGun, WeaponType.MachineGun, WeaponType.MachineGun],
            [ShipType.RepGaleon] = [WeaponType.ThermalPhaser, WeaponType.RocketLauncher, WeaponType.RocketLauncher, WeaponType.MachineGun, WeaponType.MachineGun],
            [ShipType.RepFrigate] = [WeaponType.ThermalPhaser, WeaponType.ThermalPhaser, WeaponType.ConquerorGravityRipper, WeaponType.ConquerorGravityRipper],
            [ShipType.RepCruiser] = [WeaponType.FusionGun, WeaponType.FusionGun, WeaponType.ThermalPhaser],
            [ShipType.RepCarrier] = [WeaponType.FusionGun, WeaponType.FusionGun, WeaponType.FusionGun, WeaponType.FusionGun, WeaponType.ThermalPhaser, WeaponType.ThermalPhaser],
            [ShipType.RepBattleExplorer] = [WeaponType.FusionGun, WeaponType.FusionGun, WeaponType.ThermalPhaser, WeaponType.ThermalPhaser, WeaponType.ChainGun],
            [ShipType.RepOdyssey] = [WeaponType.ThermalPhaser, WeaponType.ThermalPhaser, WeaponType.ThermalPhaser, WeaponType.ThermalPhaser, WeaponType.FusionGun, WeaponType.FusionGun, WeaponType.FusionGun, WeaponType.FusionGun, WeaponType.ConquerorGravityRipper, WeaponType.ConquerorGravityRipper],
            [ShipType.AceDeimos] = [WeaponType.CruiserRayEqualizer],
            [ShipType.AceMars] = [WeaponType.CruiserRayEqualizer, WeaponType.CruiserRayEqualizer],
            [ShipType.AceTitania] = [WeaponType.SunshineElectronShooter],
            [ShipType.AceUran] = [WeaponType.RocketLauncher, WeaponType.SunshineElectronShooter, WeaponType.SunshineElectronShooter],
            [ShipType.AceNereida] = [WeaponType.SunshineElectronShooter, WeaponType.SunshineElectronShooter, WeaponType.ElectronEqualizer],
            [ShipType.AceNeptun] = [WeaponType.SunshineElectronShooter, WeaponType.SunshineElectronShooter, WeaponType.ElectronEqualizer, WeaponType.ElectronEqualizer, WeaponType.RocketLauncher],
            [ShipType.AceDiona] = [WeaponType.ElectronEqualizer, WeaponType.ElectronEqualizer, WeaponType.CruiserRayEqualizer],
            [ShipType.AceSaturn] = [WeaponType.ElectronEqualizer, WeaponType.ElectronEqualizer, WeaponType.CruiserRayEqualizer, WeaponType.CruiserRayEqualizer, WeaponType.Blaster, WeaponType.Blaster, WeaponType.PhotonPhaser],
            [ShipType.AceProphet] = [WeaponType.ElectronEqualizer, WeaponType.ElectronEqualizer, WeaponType.CruiserRayEqualizer, WeaponType.CruiserRayEqualizer, WeaponType.SunshineElectronShooter],
        },
        [TechnologyAge.StarDustHalfLife] = new()
        {
            [ShipType.RepFighter] = [WeaponType.PolarizedBlaster, WeaponType.PolarizedBlaster],
            [ShipType.RepBomber] = [WeaponType.PolarizedBlaster],
            [ShipType.RepEscort] = [WeaponType.CyclonePulseCannon],
            [ShipType.RepDestroyer] = [WeaponType.CyclonePulseCannon, WeaponType.CyclonePulseCannon, WeaponType.WarpPhotonCannon],
            [ShipType.RepGaleon] = [WeaponType.CyclonePulseCannon, WeaponType.CyclonePulseCannon, WeaponType.PhotonPhaser],
            [ShipType.RepFrigate] = [WeaponType.CyclonePulseCannon, WeaponType.CyclonePulseCannon, WeaponType.PhotonPhaser, WeaponType.PhotonPhaser, WeaponType.WarpPhotonCannon, WeaponType.WarpPhotonCannon],
            [ShipType.RepCruiser] = [WeaponType.PolarizedBlaster, WeaponType.PolarizedBlaster, WeaponType.PhotonDisintegrator],
            [ShipType.RepCarrier] = [WeaponType.PolarizedBlaster, WeaponType.PolarizedBlaster, WeaponType.PhotonDisintegrator, WeaponType.PhotonDisintegrator, WeaponType.FusionGun, WeaponType.FusionGun, WeaponType.PhotonPhaser, WeaponType.PhotonPhaser],
            [ShipType.RepBattleExplorer] = [WeaponType.PolarizedBlaster, WeaponType.PolarizedBlaster, WeaponType.PhotonDisintegrator, WeaponType.PhotonDisintegrator, WeaponType.WarpPhotonCannon],
            [ShipType.RepOdyssey] = [WeaponType.PolarizedBlaster, WeaponType.PolarizedBlaster, WeaponType.PolarizedBlaster, WeaponType.PolarizedBlaster, WeaponType.PhotonDisintegrator, WeaponType.PhotonDisintegrator, WeaponType.PhotonDisintegrator, WeaponType.PhotonDisintegrator, WeaponType.CyclonePulseCannon, WeaponType.CyclonePulseCannon, WeaponType.FusionGun, WeaponType.FusionGun, WeaponType.PhotonPhaser, WeaponType.PhotonPhaser],
            [ShipType.AceDeimos] = [WeaponType.Disintegrator],
            [ShipType.AceMars] = [WeaponType.Disintegrator, WeaponType.Disintegrator],
            [ShipType.AceTitania] = [WeaponType.LowPowerPlasmaShooter],
            [ShipType.AceUran] = [WeaponType.LowPowerPlasmaShooter, WeaponType.LowPowerPlasmaShooter],
            [ShipType.AceNereida] = [WeaponType.LowPowerPlasmaShooter, WeaponType.LowPowerPlasmaShooter, WeaponType.ReforgedPhotonBlaster],
            [ShipType.AceNeptun] = [WeaponType.ReforgedPhotonBlaster, WeaponType.ReforgedPhotonBlaster, WeaponType.SmoothGravityZapper],
            [ShipType.AceDiona] = [WeaponType.Disintegrator, WeaponType.ReforgedPhotonBlaster, WeaponType.ReforgedPhotonBlaster],
            [ShipType.AceSaturn] = [WeaponType.Disintegrator, WeaponType.Disintegrator, WeaponType.ReforgedPhotonBlaster, WeaponType.ReforgedPhotonBlaster, WeaponType.ReforgedPhotonBlaster, WeaponType.ReforgedPhotonBlaster],
            [ShipType.AceProphet] = [WeaponType.ReforgedPhotonBlaster, WeaponType.ReforgedPhotonBlaster, WeaponType.Disintegrator, WeaponType.Disintegrator, WeaponType.LowPowerPlasmaShooter],
        },
    };

    /// <summary>The armament of (age, type); none when the age or the type is not in the table.</summary>
    public static IReadOnlyList<WeaponType> GetDefaultWeapons(TechnologyAge age, ShipType type) =>
        shipWeapons.Value.TryGetValue(age, out var byType) && byType.TryGetValue(type, out var list) ? list : null;

    /// <summary>
    /// Mounts the armament of the ship's age and type, entry i on place i; an undefined entry mounts nothing but
    /// uses its place. Called by the ship factory for every new ship.
    /// </summary>
    public static void AddDefaultWeapons(Ship ship)
    {
        var list = GetDefaultWeapons(ship.GetTechnologyAge(), ship.GetShipType());
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != WeaponType.Undefined) ship.AddWeapon(list[i], i);
    }

    /// <summary>Every weapon type some ship carries by default, in value order.</summary>
    public static IEnumerable<WeaponType> AllArmamentTypes() =>
        shipWeapons.Value.Values.SelectMany(byType => byType.Values).SelectMany(l => l).Distinct().OrderBy(w => (int)w);
}
