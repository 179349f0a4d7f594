namespace Game.Core.UI;

/// <summary>The guide dialogues of the robot, weapon-merchant and task tutorials.</summary>
public enum DialogueModule
{
    Teach_Robot1 = 0,
    NicoChapter_Start = 1,
    NicoChapter_Meet1 = 2,
    NicoChapter_Meet2 = 3,
    Teach_NicoOpen1 = 4,
    Teach_NicoOpen2 = 5,
    Teach_NicoOpen3 = 6,
    Teach_Task1 = 7,
    Teach_Task2 = 8,
}
