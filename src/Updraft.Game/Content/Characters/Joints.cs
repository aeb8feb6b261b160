namespace Updraft.Game.Content.Characters;

/// <summary>Joint paths of the shared character skeleton, relative to the model's root.</summary>
internal static class Joints
{
    public const string Body = "Body";
    public const string Torso = "Body/Torso";
    public const string Head = "Body/Torso/Head";
    public const string ArmL = "Body/Torso/ArmL";
    public const string ArmR = "Body/Torso/ArmR";
    public const string Cape = "Body/Torso/Cape";
    public const string LegL = "Body/LegL";
    public const string LegR = "Body/LegR";
}
