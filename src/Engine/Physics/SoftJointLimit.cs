namespace Engine.Physics;

/// <summary>One limit of a ball-and-socket joint in degrees.</summary>
public record struct SoftJointLimit(float Limit, float Bounciness = 0f);
