namespace Game.Battle.Run;

/// <summary>The kind of run the run manager holds; it decides the music, the floors and how the run ends. Never saved.</summary>
public enum ChapterType
{
    Normal = 0,
    Activity_BulletFly = 1,
    PVP = 2,
    Teach = 3,
    Home = 4,
    HomeEditor = 5,
    HomeLook = 6,
    Laboratory = 7,
    Activity_Vr = 8,
}
