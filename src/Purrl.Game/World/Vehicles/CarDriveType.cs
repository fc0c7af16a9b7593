namespace Purrl.Game.World.Vehicles;

/// <summary>Which of a car's wheels the engine turns.</summary>
public enum CarDriveType
{
    FrontWheelDrive,
    RearWheelDrive,
    FourWheelDrive,
}
