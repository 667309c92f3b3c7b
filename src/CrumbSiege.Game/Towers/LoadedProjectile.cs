using System.Numerics;

namespace CrumbSiege.Game.Towers;

/// <summary>A projectile drawn loaded in a launcher's head: its picture, height, place and turn in the head's space.</summary>
public sealed record LoadedProjectile(string Sprite, float Height, Vector2 Position, float Rotation);
