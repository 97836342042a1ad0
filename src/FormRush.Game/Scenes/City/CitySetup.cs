using FormRush.Game.City;

namespace FormRush.Game.Scenes.City;

/// <summary>What the city scene is made of: its manager, the character, the collect point, the purchase points in chain order and the layout built.</summary>
public sealed record CitySetup(MetaDataManager Manager, PlayerMetaController Player, CollectMoneyAction Pile, DeductMoneyAction[] Points, CityLayout Layout);
