namespace Game.Battle.Room;

/// <summary>The kind of a dropped pickup, which decides what it credits when the hero collects it.</summary>
public enum ResourceType { Coin, Equip, Materail, HomeEle, DogTag, Ticket, DogTag_gold, DogTag_diamond, DogTag_kind }
