namespace Armada.Game.Sound;

/// <summary>Kinds of short sound; the numbers are stored.</summary>
public enum SoundType
{
    Undefined = 0,
    LaserShot = 1,
    BlasterShot = 2,
    MinigunFire = 3,
    MissileShot = 4,
    SmallExplosion = 5,
    MidExplosion = 6,
    BigExplosion = 7,
    RailgunShot = 8,
    SlideGunShot = 9,
    BurnerShot = 10,
    LaserRay = 11,
    ClickSound = 12,
}
