namespace Orbling.Engine.Rendering;

/// <summary>A number of particles a <see cref="ParticleSystem"/> emits at once, a time after it starts playing (each loop).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
