namespace IconBaker;

/// <summary>
/// Hero portraits by the hero template's imageId: a Fluent person for the face and a game-icons badge for the
/// job, so forty heroes stay apart at a glance. Heroes face left, toward the enemies.
/// </summary>
public static class HeroLooks
{
    static Look H(string person, string badge, Fill badgeFill) => new("fe:" + person, badge: "gi:" + badge, badgeFill: badgeFill, flip: true);

    public static readonly Dictionary<int, Look> ALL = new()
    {
        [0] = new("gi:hooded-figure", Fills.steel),
        [1] = H("person-blonde-hair-light", "broadsword", Fills.steel),            // Allen, swordsman
        [2] = H("woman-with-veil-light", "holy-symbol", Fills.gold),              // Mina, cleric
        [3] = H("man-red-hair-medium-light", "bow-arrow", Fills.leather),         // Roy, archer
        [4] = H("woman-mage-light", "wizard-staff", Fills.purple),                // Lily, mage
        [5] = H("man-beard-medium-light", "checked-shield", Fills.steel),         // Gald, knight
        [6] = H("woman-red-hair-light", "plain-dagger", Fills.iron),              // Nina, rogue
        [7] = H("man-bald-medium", "battle-axe", Fills.red),                      // Borg, berserker
        [8] = H("man-blonde-hair-light", "winged-shield", Fills.gold),            // Cecil, paladin
        [9] = H("man-singer-medium-light", "lyre", Fills.orange),                 // Fio, bard
        [10] = H("man-curly-hair-medium", "hatchet", Fills.green),                // Kai, hunter
        [11] = H("ninja-medium", "shuriken", Fills.dark),                         // Sion, ninja
        [12] = H("woman-mage-medium", "crystal-wand", Fills.blue),                // Elsa, sorcerer
        [13] = H("person-beard-medium-dark", "war-pick", Fills.bronze),           // Doran, dwarf warrior
        [14] = H("woman-elf-light", "lotus-flower", Fills.pink),                  // Luna, shrine maiden
        [15] = H("man-medium-light", "katana", Fills.steel),                      // Van, samurai
        [16] = H("woman-white-hair-light", "ankh", Fills.holy),                   // Maria, priest
        [17] = H("man-vampire-light", "bloody-sword", Fills.blood),               // Zeno, dark knight
        [18] = H("woman-dancing-medium", "handheld-fan", Fills.pink),                      // Tia, dancer
        [19] = H("man-guard-medium-dark", "bell-shield", Fills.silver),          // Glen, guardian
        [20] = H("woman-fairy-light", "fairy-wand", Fills.teal),                  // Iris, spiritcaller
        [21] = H("person-bald-medium-dark", "fist", Fills.orange),                // Rock, monk
        [22] = H("woman-blonde-hair-medium-light", "winged-sword", Fills.gold),   // Sera, valkyrie
        [23] = H("man-scientist-medium", "bubbling-flask", Fills.poison),         // Jin, alchemist
        [24] = H("woman-elf-medium", "high-shot", Fills.purple),                  // Olga, arcane archer
        [25] = H("man-beard-dark", "heavy-helm", Fills.iron),       // Balt, juggernaut
        [26] = H("man-mage-light", "hourglass", Fills.cyan),                      // Noel, chronomancer
        [27] = H("woman-superhero-light", "fire-bowl", Fills.fire),               // Karen, spellblade
        [28] = H("man-elf-medium-light", "spear-feather", Fills.blue),            // Ryan, dragoon
        [29] = H("person-wearing-turban-light", "scroll-unfurled", Fills.sand),   // Haku, onmyoji
        [30] = H("man-white-hair-light", "crossed-swords", Fills.mythic),         // Leon, sword saint
        [31] = H("man-supervillain-medium-dark", "spiked-mace", Fills.lava),      // Asura
        [32] = H("woman-genie", "book-aura", Fills.astral),          // Sophia, archsage
        [33] = H("princess-light", "angel-wings", Fills.holy),                    // Celestia, saint
        [34] = H("woman-curly-hair-medium-light", "sai", Fills.pink),             // Kagura, blade dancer
        [35] = H("person-white-hair-dark", "stone-tower", Fills.moss),            // Gaia, earthwarden
        [36] = H("woman-fairy-medium-dark", "star-formation", Fills.celestial),   // Lucia, stargazer
        [37] = H("prince-medium-light", "dragon-head", Fills.dragoneye),          // Sigurd, dragonslayer
        [38] = H("person-vampire-medium", "skull-staff", Fills.shadow),           // Yomi, necromancer
        [39] = H("person-with-crown-light", "sword-in-stone", Fills.gold),        // Ragna, the hero
        [40] = H("person-genie", "moon-orbit", Fills.starsteel),              // Noah, astral witch
    };
}
