namespace Modules.Battle;

/// <summary>Settings of the battle camera; <see cref="moveToAnchorSpeed"/> is also the speed of every anchor move the battle asks for.</summary>
[Serializable]
public class OrblingCameraConfig
{
    public float centerFocus = 0.9f;
    public float minCameraDistance = 4f;
    public float maxCameraDistance = 30f;
    public float followBallSpeed;
    public float moveToAnchorSpeed;
    public float elevationFactor;
    public float parallelViewDampeningFactor = 0.3f;
}
