using Vanguard.Engine;

namespace Vanguard.Game;

// Stand-ins for the inventory screen's item icon, detail panel and sort toggle until they land beside this screen.
public sealed class ItemIcon : MonoBehaviour { public IEquippable? item; public void Init(IEquippable i, bool showEquipMark) { item = i; } public void SetNone() { item = null; } }
public sealed class ItemDescriptionPanel : MonoBehaviour { public void Set(ItemIcon icon) { } public void SetVoid() { } }
public sealed class SortTgl : MonoBehaviour { public SortType sort; }
