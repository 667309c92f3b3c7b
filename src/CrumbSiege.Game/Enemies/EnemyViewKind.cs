namespace CrumbSiege.Game.Enemies;

/// <summary>Which view draws a kind: named in the enemy view content ("clips", "skeletal", "static").</summary>
public enum EnemyViewKind
{
    /// <summary>One child per clip (<see cref="EnemyView"/>).</summary>
    Clips,

    /// <summary>Several pictures moved by one animator (<see cref="EnemyViewSkeletal"/>).</summary>
    Skeletal,

    /// <summary>One still picture (<see cref="EnemyViewStaticSprite"/>).</summary>
    Static,
}
