public class NicknameManager : ConfigTableManager<int, Nickname>;
