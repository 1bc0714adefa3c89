/*
 * Holds every skill as a row in three private arrays and turns them into the SkillDB sheet. Build
 * joins the arrays in the order heroes, races, artifacts and numbers the rows from 1, so no row
 * states its own id. ForHero and ForRace work out the same ids by arithmetic, and other code
 * refers to artifact skills by plain number, so the arrays must keep their order and lengths.
 * Table then writes the list that Build returns.
 */
namespace Vanguard.ContentGen;

/// <summary>
/// The skill table: three skills per hero (ids 1–120, in hero order), three per enemy race (121–180, in race
/// order) and the skills that artifacts teach, in three tiers (181–200, 201–222, 223–238).
/// A fighter uses the first ready skill of its list, so a list starts with its signature skill and ends with its
/// shortest cooldown, which fills the turns in between.
/// </summary>
public static class Skills
{
    /// <summary>
    /// Whom a skill reaches within the side chosen by its target. These numbers go into the _range
    /// column as they are, so changing one changes the generated data. The values are not
    /// consecutive: 3 is not assigned here, so don't derive one from its position in the list.
    /// </summary>
    public const int SINGLE = 0, ROW = 1, COLUMN = 2, ALL = 4, LOWEST_HP = 5;
    /// <summary>
    /// The side a skill acts on, written as is to the _target column. Atk fills in YOU and Ally
    /// fills in US, so a row picks its side through the helper it calls and never names these
    /// constants itself.
    /// </summary>
    public const int YOU = 0, US = 1;

    // Icons by the kind of skill; 0 is the plain attack.
    public const int SLASH = 1, BLUNT = 2, PIERCE = 3, FIRE = 4, ICE = 5, THUNDER = 6, WIND = 7, EARTH = 8,
        WATER = 9, HOLY = 10, DARK = 11, HEAL = 12, POWER = 13, GUARD = 14, CURSE = 15, POISON = 16, STUN = 17,
        CLAW = 18, BREATH = 19, SONG = 20, ARCANE = 21, STAR = 22;

    /// <summary>
    /// Pairs each icon constant above with a Japanese and an English label, 22 entries in the order
    /// 1 to 22. The plain attack's 0 has no entry, so an icon's entry sits at index id - 1. Build
    /// doesn't read this list, so a new icon constant has to be added here by hand as well.
    /// </summary>
    public static readonly (int id, string ja, string en)[] ICONS =
    {
        (SLASH, "斬撃", "slash"), (BLUNT, "打撃", "blunt strike"), (PIERCE, "刺突・矢", "pierce / arrow"),
        (FIRE, "炎", "fire"), (ICE, "氷", "ice"), (THUNDER, "雷", "thunder"), (WIND, "風", "wind"),
        (EARTH, "大地", "earth"), (WATER, "水", "water"), (HOLY, "聖", "holy light"), (DARK, "闇", "darkness"),
        (HEAL, "回復", "healing"), (POWER, "攻撃強化", "power up"), (GUARD, "守り", "guard / defence up"),
        (CURSE, "呪い・弱体", "curse / weaken"), (POISON, "毒・吸収", "poison / drain"), (STUN, "気絶", "stun / impact"),
        (CLAW, "爪・牙", "claw / fang"), (BREATH, "ブレス", "breath"), (SONG, "歌・舞", "song / dance"),
        (ARCANE, "魔力", "arcane"), (STAR, "星", "star"),
    };

    /// <summary>
    /// First id of each block and the last id overall. They restate the array lengths: 120 hero
    /// rows put the first race row at 121, 60 race rows put tier 1 at 181, and the tiers hold 20,
    /// 22 and 16 rows, ending at 238. Nothing computes them from the arrays, so adding or removing
    /// a row means updating each constant after it.
    /// </summary>
    public const int HERO_FIRST = 1, RACE_FIRST = 121, ART_T1_FIRST = 181, ART_T2_FIRST = 201, ART_T3_FIRST = 223, LAST = 238;

    /// <summary>
    /// Three consecutive ids, in the order the hero's rows stand in HERO_SKILLS: hero 1 gives 1, 2,
    /// 3 and hero 40 gives 118, 119, 120. The id isn't checked, and 41 would give 121 to 123, which
    /// belong to the first race. The order matters, because it is the order in which a fighter
    /// tries its skills.
    /// </summary>
    public static int[] ForHero(int heroId) => new[] { 3 * heroId - 2, 3 * heroId - 1, 3 * heroId };

    /// <summary>
    /// The same scheme shifted to start at RACE_FIRST, with races counted from 1: race 1 gives 121,
    /// 122, 123 and race 20 gives 178, 179, 180. Race 21 would run on into the artifact skills at
    /// 181, so a new race needs its rows in RACE_SKILLS and a shift of the later blocks.
    /// </summary>
    public static int[] ForRace(int raceId) => new[] { RACE_FIRST + 3 * raceId - 3, RACE_FIRST + 3 * raceId - 2, RACE_FIRST + 3 * raceId - 1 };

    /// <summary>
    /// One skill without its id, which Build adds from the position. The sign of value carries
    /// meaning: attacks use positive numbers, heals negative ones, and 0 marks a row that works
    /// through its effect alone. An effect is a keyword with its amount attached, such as "def15"
    /// or "atk-10", and turn is how long it lasts. In the stun and silence rows the attached number
    /// equals turn, so change both together.
    /// </summary>
    record struct S(string ja, string en, int value, int range, int target, int cd, int icon, string effect = "", int turn = 0, int num = 0);

    /// <summary>
    /// Makes a row aimed at the other side. It takes no target argument, so cd comes straight after
    /// range here, unlike in S itself. Effects on these rows are stuns, silences or stat changes
    /// with a minus sign, as in "def-20". The last argument, num, is set in just four rows, all of
    /// them with "stun1": Time Stop, Stunning Blow, Sleep and Time Warp.
    /// </summary>
    static S Atk(string ja, string en, int value, int range, int cd, int icon, string effect = "", int turn = 0, int num = 0) =>
        new(ja, en, value, range, YOU, cd, icon, effect, turn, num);

    /// <summary>
    /// Makes a row aimed at the user's own side, with the same argument order as Atk. Heals must be
    /// given a negative value: Heal is -30 with LOWEST_HP, so it is written as value -30, range 5,
    /// target 1. A buff has value 0 and an effect with a positive amount. A positive value here
    /// would break the sign rule the other rows follow.
    /// </summary>
    static S Ally(string ja, string en, int value, int range, int cd, int icon, string effect = "", int turn = 0, int num = 0) =>
        new(ja, en, value, range, US, cd, icon, effect, turn, num);

    /// <summary>
    /// Exactly three rows per hero, 120 in all, because ForHero counts in threes; one row too many
    /// or too few shifts the skills of each later hero and of the races and artifacts. The numbers
    /// in the comments are hero ids for the reader and have no effect on the result. The last of a
    /// hero's three rows has the lowest cooldown, though it may tie: hero 14 ends with 2 and 2,
    /// hero 30 with 3 and 3. Keep that when retuning, or turns may be left without a ready skill.
    /// </summary>
    static readonly S[] HERO_SKILLS =
    {
        // 1 Allen, swordsman
        Atk("烈風斬", "Gale Slash", 20, SINGLE, 3, SLASH), Atk("薙ぎ払い", "Sweeping Cut", 11, ROW, 2, SLASH), Atk("鋭い一撃", "Keen Strike", 13, SINGLE, 1, SLASH),
        // 2 Mina, cleric
        Ally("ヒール", "Heal", -30, LOWEST_HP, 2, HEAL), Ally("祝福", "Blessing", 0, ALL, 4, GUARD, "def15", 3), Atk("光弾", "Light Shot", 11, SINGLE, 1, HOLY),
        // 3 Roy, archer
        Atk("狙い撃ち", "Aimed Shot", 22, LOWEST_HP, 3, PIERCE), Atk("矢の雨", "Arrow Rain", 8, ALL, 3, PIERCE), Atk("速射", "Quick Shot", 12, SINGLE, 1, PIERCE),
        // 4 Lily, mage
        Atk("ファイアボール", "Fireball", 13, COLUMN, 3, FIRE), Atk("アイスニードル", "Ice Needle", 16, SINGLE, 2, ICE, "atk-10", 2), Atk("マジックアロー", "Magic Arrow", 12, SINGLE, 1, ARCANE),
        // 5 Gald, knight
        Atk("シールドバッシュ", "Shield Bash", 12, SINGLE, 4, STUN, "stun1", 1), Ally("鉄壁", "Iron Wall", 0, SINGLE, 3, GUARD, "def40", 3), Atk("剛剣", "Heavy Slash", 14, SINGLE, 1, SLASH),
        // 6 Nina, rogue
        Atk("急所突き", "Vital Strike", 24, SINGLE, 3, PIERCE), Ally("煙玉", "Smoke Bomb", 0, ALL, 4, WIND, "evade15", 2), Atk("連撃", "Twin Slash", 14, SINGLE, 1, SLASH),
        // 7 Borg, berserker
        Atk("大旋風", "Whirlwind", 13, ALL, 4, BLUNT), Ally("怒りの咆哮", "Roar of Rage", 0, SINGLE, 3, POWER, "atk40", 2), Atk("叩き割り", "Cleave", 15, SINGLE, 1, BLUNT),
        // 8 Cecil, paladin
        Atk("聖なる十字", "Holy Cross", 16, COLUMN, 3, HOLY), Ally("癒しの光", "Healing Light", -20, ALL, 4, HEAL), Atk("聖槌", "Holy Hammer", 13, SINGLE, 1, HOLY),
        // 9 Fio, bard
        Ally("勇気の歌", "Song of Courage", 0, ALL, 3, SONG, "atk20", 3), Atk("子守唄", "Lullaby", 0, ROW, 4, SONG, "stun1", 1), Atk("不協和音", "Discord", 11, SINGLE, 1, SONG),
        // 10 Kai, hunter
        Atk("仕掛け罠", "Snare Trap", 8, ROW, 3, CURSE, "def-20", 3), Atk("投げ斧", "Throwing Axe", 16, LOWEST_HP, 2, BLUNT), Atk("手斧打ち", "Hatchet Chop", 13, SINGLE, 1, BLUNT),
        // 11 Sion, ninja
        Ally("影分身", "Shadow Clone", 0, SINGLE, 4, DARK, "evade30", 3), Atk("手裏剣乱舞", "Shuriken Storm", 9, ALL, 2, PIERCE), Atk("疾風斬り", "Swift Slash", 14, SINGLE, 1, SLASH),
        // 12 Elsa, sorcerer
        Atk("ブリザード", "Blizzard", 11, ALL, 4, ICE, "atk-10", 2), Atk("サンダーボルト", "Thunderbolt", 20, SINGLE, 2, THUNDER), Atk("ファイアアロー", "Fire Arrow", 13, SINGLE, 1, FIRE),
        // 13 Doran, dwarf warrior
        Atk("大地割り", "Earth Splitter", 13, COLUMN, 3, EARTH), Ally("岩の構え", "Rock Stance", 0, SINGLE, 3, GUARD, "def30", 3), Atk("重撃", "Heavy Blow", 15, SINGLE, 1, BLUNT),
        // 14 Luna, shrine maiden
        Ally("祈りの舞", "Dance of Prayer", -25, ALL, 3, HEAL), Atk("破魔矢", "Warding Arrow", 15, SINGLE, 2, HOLY, "silence2", 2), Ally("守りの札", "Ward Charm", 0, LOWEST_HP, 2, GUARD, "guard30", 2),
        // 15 Van, samurai
        Atk("一閃", "Flash Cut", 28, SINGLE, 4, SLASH), Ally("心眼", "Mind's Eye", 0, SINGLE, 3, POWER, "critp30", 2), Atk("燕返し", "Swallow Counter", 14, ROW, 2, SLASH),
        // 16 Maria, priest
        Ally("ハイヒール", "Greater Heal", -45, LOWEST_HP, 2, HEAL), Ally("リジェネ", "Regen", 0, ALL, 4, HEAL, "restore6", 3), Atk("ホーリー", "Holy", 14, SINGLE, 2, HOLY),
        // 17 Zeno, dark knight
        Atk("暗黒剣", "Dark Blade", 18, COLUMN, 3, DARK), Ally("吸血の構え", "Vampiric Stance", 0, SINGLE, 3, POISON, "drain25", 3), Atk("呪いの刃", "Cursed Edge", 13, SINGLE, 1, DARK, "def-10", 2),
        // 18 Tia, dancer
        Ally("剣の舞", "Sword Dance", 0, ALL, 3, SONG, "critp15", 3), Atk("魅惑のステップ", "Alluring Step", 0, SINGLE, 4, SONG, "stun1", 1), Atk("回転斬り", "Spinning Slash", 10, ROW, 1, SLASH),
        // 19 Glen, guardian
        Ally("守護の誓い", "Guardian's Oath", 0, ALL, 4, GUARD, "guard20", 3), Ally("大盾の構え", "Bulwark Stance", 0, SINGLE, 2, GUARD, "def50", 2), Atk("盾打ち", "Shield Strike", 12, SINGLE, 1, STUN),
        // 20 Iris, spiritcaller
        Atk("炎の精霊", "Salamander's Flame", 14, ROW, 3, FIRE), Ally("風の精霊", "Sylph's Veil", 0, ALL, 4, WIND, "evade10", 3), Atk("精霊の矢", "Spirit Arrow", 12, SINGLE, 1, WIND),
        // 21 Rock, monk
        Atk("百裂拳", "Hundred Fists", 26, SINGLE, 3, BLUNT), Ally("気功", "Ki Healing", -25, SINGLE, 3, HEAL), Atk("正拳突き", "Straight Punch", 14, SINGLE, 1, BLUNT),
        // 22 Sera, valkyrie
        Atk("天槍", "Heaven's Lance", 17, COLUMN, 3, HOLY), Ally("戦乙女の加護", "Valkyrie's Grace", 0, ALL, 4, GUARD, "def20", 3), Atk("突撃", "Charge", 15, SINGLE, 1, PIERCE),
        // 23 Jin, alchemist
        Atk("爆薬瓶", "Blast Flask", 10, ALL, 3, FIRE), Ally("回復薬", "Potion Toss", -30, LOWEST_HP, 3, HEAL), Atk("酸の瓶", "Acid Flask", 10, SINGLE, 2, POISON, "def-20", 3),
        // 24 Olga, arcane archer
        Atk("流星矢", "Meteor Arrow", 24, LOWEST_HP, 3, STAR), Atk("貫通の矢", "Piercing Arrow", 15, ROW, 2, PIERCE), Atk("魔力の矢", "Mana Arrow", 13, SINGLE, 1, ARCANE),
        // 25 Balt, juggernaut
        Atk("地響き", "Tremor", 10, ALL, 4, EARTH, "atk-15", 2), Ally("不動の構え", "Immovable", 0, SINGLE, 3, GUARD, "guard40", 2), Atk("粉砕", "Crush", 16, SINGLE, 1, BLUNT),
        // 26 Noel, chronomancer
        Atk("時間停止", "Time Stop", 0, ALL, 5, STUN, "stun1", 1, 1), Ally("時の加護", "Chrono Boost", 0, ALL, 4, ARCANE, "atk15", 3), Atk("時の矢", "Chrono Bolt", 13, SINGLE, 1, ARCANE),
        // 27 Karen, spellblade
        Atk("魔法剣・雷", "Thunder Blade", 18, ROW, 3, THUNDER), Atk("魔法剣・氷", "Frost Blade", 16, SINGLE, 2, ICE, "atk-15", 2), Atk("魔法剣・炎", "Flame Blade", 14, SINGLE, 1, FIRE),
        // 28 Ryan, dragoon
        Atk("ドラゴンダイブ", "Dragon Dive", 22, COLUMN, 4, BREATH), Atk("ハイジャンプ", "High Jump", 20, SINGLE, 2, PIERCE), Atk("竜牙突き", "Fang Thrust", 14, SINGLE, 1, PIERCE),
        // 29 Haku, onmyoji
        Atk("式神招来", "Shikigami Call", 15, ROW, 3, ARCANE), Atk("封印符", "Sealing Charm", 0, SINGLE, 3, CURSE, "silence3", 3), Atk("呪符", "Curse Talisman", 10, SINGLE, 1, CURSE, "atk-10", 2),
        // 30 Leon, sword saint
        Atk("天翔剣", "Skyward Blade", 30, SINGLE, 4, SLASH), Atk("剣気解放", "Blade Aura", 14, ALL, 3, SLASH), Ally("見切り", "Foresight", 0, SINGLE, 3, WIND, "evade25", 2),
        // 31 Asura
        Atk("阿修羅閃", "Asura's Fury", 16, ALL, 4, BLUNT), Ally("血の狂乱", "Blood Frenzy", 0, SINGLE, 3, POWER, "atk60", 2), Atk("六道斬", "Six Realms Slash", 18, SINGLE, 1, SLASH),
        // 32 Sophia, archsage
        Atk("メテオ", "Meteor", 16, ALL, 4, STAR), Ally("叡智の光", "Light of Wisdom", 0, ALL, 4, ARCANE, "critp20", 3), Atk("アークボルト", "Arc Bolt", 18, SINGLE, 1, THUNDER),
        // 33 Celestia, saint
        Ally("聖女の祈り", "Saint's Prayer", -40, ALL, 4, HEAL), Ally("聖域", "Sanctuary", 0, ALL, 4, GUARD, "guard25", 3), Atk("裁きの光", "Light of Judgment", 15, ROW, 2, HOLY),
        // 34 Kagura, blade dancer
        Atk("千本桜", "Thousand Petals", 14, ALL, 3, SLASH), Ally("風花", "Wind Blossom", 0, SINGLE, 3, WIND, "evade35", 2), Atk("舞い斬り", "Dancing Cut", 17, SINGLE, 1, SLASH),
        // 35 Gaia, earthwarden
        Ally("大地の守り", "Earth's Embrace", 0, ALL, 4, EARTH, "def40", 3), Atk("岩石落とし", "Rockfall", 14, COLUMN, 4, EARTH, "stun1", 1), Atk("大地の槌", "Earth Hammer", 16, SINGLE, 1, EARTH),
        // 36 Lucia, stargazer
        Atk("星降る夜", "Starfall Night", 18, ALL, 4, STAR), Ally("星の導き", "Guiding Star", 0, ALL, 3, STAR, "critd40", 3), Atk("星光弾", "Starlight Bolt", 20, SINGLE, 1, STAR),
        // 37 Sigurd, dragonslayer
        Atk("竜殺しの剣", "Dragonbane", 34, SINGLE, 3, SLASH), Ally("英雄の凱歌", "Hero's Anthem", 0, ALL, 4, SONG, "atk25", 3), Atk("鱗断ち", "Scale Splitter", 16, ROW, 2, SLASH, "def-20", 2),
        // 38 Yomi, necromancer
        Atk("死の宣告", "Death Sentence", 30, LOWEST_HP, 3, DARK), Atk("魂喰らい", "Soul Feast", 12, ALL, 3, POISON, "atk-15", 2), Atk("闇の矢", "Shadow Bolt", 17, SINGLE, 1, DARK),
        // 39 Ragna, the hero
        Atk("ブレイブブレイド", "Brave Blade", 36, SINGLE, 3, SLASH), Atk("ギガスラッシュ", "Giga Slash", 18, ALL, 4, THUNDER), Atk("光の剣", "Blade of Light", 18, SINGLE, 1, HOLY),
        // 40 Noah, astral witch
        Atk("創世の光", "Light of Genesis", 22, ALL, 5, STAR), Ally("星の魔法陣", "Astral Circle", 0, ALL, 4, ARCANE, "atk30", 3), Atk("彗星", "Comet", 22, SINGLE, 1, STAR),
    };

    /// <summary>
    /// Three rows per race, 60 in all, with the race id given by position alone: slime is 1, dragon
    /// 14 and archfiend 20. Dragon's rows therefore become 160, 161 and 162, matching ForRace(14).
    /// As with heroes, the order inside a group is the order of use, and the last row's cooldown is
    /// the lowest or tied for it, as in reptile's 4, 2, 2.
    /// </summary>
    static readonly S[] RACE_SKILLS =
    {
        // slime
        Atk("酸の飛沫", "Acid Splash", 8, ROW, 3, POISON, "def-10", 2), Ally("ぷるぷる再生", "Ooze Regrowth", 0, SINGLE, 4, HEAL, "restore10", 2), Atk("体当たり", "Body Slam", 12, SINGLE, 1, BLUNT),
        // beast
        Ally("遠吠え", "Howl", 0, ALL, 4, SONG, "atk15", 2), Atk("引き裂き", "Rend", 15, SINGLE, 2, CLAW), Atk("噛みつき", "Bite", 12, SINGLE, 1, CLAW),
        // bird
        Atk("突風", "Gust", 8, ROW, 3, WIND), Ally("羽ばたき", "Flutter", 0, SINGLE, 3, WIND, "evade20", 2), Atk("ついばみ", "Peck", 12, LOWEST_HP, 1, PIERCE),
        // insect
        Atk("群がり", "Swarm", 7, ALL, 3, CLAW), Atk("毒針", "Poison Sting", 11, SINGLE, 2, POISON, "def-10", 3), Atk("大顎", "Mandible Bite", 12, SINGLE, 1, CLAW),
        // plant
        Atk("眠り花粉", "Sleep Pollen", 0, ROW, 4, CURSE, "stun1", 1), Ally("光合成", "Photosynthesis", 0, SINGLE, 3, HEAL, "restore10", 2), Atk("つる鞭", "Vine Lash", 10, ROW, 2, EARTH),
        // humanoid
        Atk("奇襲", "Ambush", 16, LOWEST_HP, 3, SLASH), Ally("鬨の声", "War Chant", 0, ALL, 4, SONG, "atk10", 2), Atk("殴打", "Club Bash", 12, SINGLE, 1, BLUNT),
        // undead
        Atk("墓場の冷気", "Grave Chill", 9, ROW, 3, DARK, "atk-10", 2), Ally("骨の盾", "Bone Shield", 0, SINGLE, 4, GUARD, "def30", 2), Atk("腐敗の爪", "Rotting Claw", 13, SINGLE, 1, CLAW),
        // ghost
        Atk("呪縛", "Binding Curse", 0, SINGLE, 3, CURSE, "silence2", 2), Atk("怨嗟の声", "Wail", 8, ALL, 3, DARK), Atk("冷たい手", "Chilling Touch", 12, SINGLE, 1, DARK),
        // golem
        Ally("硬化", "Harden", 0, SINGLE, 3, GUARD, "def40", 2), Atk("地ならし", "Ground Pound", 9, ROW, 3, EARTH), Atk("岩投げ", "Rock Throw", 14, SINGLE, 2, EARTH),
        // reptile
        Ally("鱗の守り", "Scale Guard", 0, SINGLE, 4, GUARD, "guard25", 2), Atk("毒牙", "Venom Fang", 12, SINGLE, 2, POISON, "def-15", 2), Atk("尾の一撃", "Tail Whip", 10, ROW, 2, BLUNT),
        // elemental
        Atk("属性爆発", "Elemental Burst", 9, ALL, 3, ARCANE), Ally("マナシールド", "Mana Shield", 0, SINGLE, 4, GUARD, "def30", 2), Atk("属性弾", "Elemental Bolt", 14, SINGLE, 1, ARCANE),
        // machine
        Ally("オーバークロック", "Overclock", 0, SINGLE, 4, POWER, "atk30", 2), Atk("拡散砲", "Scatter Cannon", 9, ALL, 3, FIRE), Atk("光線", "Ray Beam", 15, SINGLE, 2, THUNDER),
        // demon
        Atk("恐怖", "Terrify", 0, ROW, 4, CURSE, "atk-15", 2), Atk("地獄の炎", "Hellfire", 10, ALL, 3, FIRE), Atk("魔爪", "Demon Claw", 15, SINGLE, 1, DARK),
        // dragon
        Atk("竜の吐息", "Dragon Breath", 11, ALL, 3, BREATH), Atk("尾なぎ", "Tail Sweep", 12, ROW, 2, BLUNT), Atk("竜の牙", "Dragon Fang", 16, SINGLE, 1, CLAW),
        // behemoth
        Atk("威圧の咆哮", "Savage Roar", 0, ROW, 4, STUN, "stun1", 1), Atk("踏み荒らし", "Trample", 12, ALL, 3, BLUNT), Atk("豪爪", "Maul", 20, SINGLE, 1, CLAW),
        // chieftain
        Ally("号令", "Commanding Shout", 0, ALL, 3, SONG, "atk20", 2), Atk("痛撃", "Crushing Blow", 22, SINGLE, 2, BLUNT), Atk("大振り", "Wide Swing", 12, ROW, 2, SLASH),
        // colossus
        Atk("大地震", "Earthquake", 11, ALL, 3, EARTH), Ally("岩肌", "Stone Skin", 0, SINGLE, 4, GUARD, "def50", 2), Atk("巨人の拳", "Titan Fist", 20, SINGLE, 1, BLUNT),
        // phantom
        Atk("沈黙の呪い", "Curse of Silence", 0, ALL, 4, CURSE, "silence1", 1), Atk("死の嘆き", "Death Wail", 11, ALL, 3, DARK), Atk("魂吸い", "Soul Drain", 14, LOWEST_HP, 2, POISON),
        // wyrm
        Atk("業火の吐息", "Inferno Breath", 13, ALL, 3, BREATH), Atk("翼の暴風", "Wing Buffet", 12, ROW, 2, WIND), Atk("竜王の牙", "Rending Fang", 22, SINGLE, 1, CLAW),
        // archfiend
        Atk("破滅の呪い", "Curse of Ruin", 0, ALL, 4, CURSE, "def-25", 2), Atk("深淵の波動", "Abyssal Nova", 14, ALL, 3, DARK), Atk("虚無の爪", "Void Claw", 24, SINGLE, 1, DARK),
    };

    /// <summary>
    /// These rows are not grouped in threes; each is referred to by its own id. The shop's
    /// Teach(197) means the 17th row, Double Strike, and Teach(202) the second row of tier 2, Ice
    /// Lance. A row inserted or moved here makes such numbers point to a different skill without
    /// any compile error. Adding at the very end keeps existing ids, but LAST must then grow too.
    /// </summary>
    static readonly S[] ARTIFACT_SKILLS =
    {
        // tier 1: 181–200
        Atk("ファイア", "Fire", 12, SINGLE, 2, FIRE), Atk("アイス", "Ice", 12, SINGLE, 2, ICE), Atk("サンダー", "Thunder", 12, SINGLE, 2, THUNDER),
        Atk("ウインド", "Wind", 9, ROW, 3, WIND), Atk("ストーン", "Stone", 13, SINGLE, 2, EARTH), Atk("アクア", "Aqua", 12, SINGLE, 2, WATER),
        Atk("ライト", "Light", 12, SINGLE, 2, HOLY), Atk("ダーク", "Dark", 12, SINGLE, 2, DARK),
        Ally("応急手当", "First Aid", -15, LOWEST_HP, 3, HEAL), Ally("小さな癒し", "Minor Regen", 0, SINGLE, 4, HEAL, "restore4", 3),
        Ally("パワーアップ", "Power Up", 0, SINGLE, 3, POWER, "atk15", 2), Ally("ガードアップ", "Guard Up", 0, SINGLE, 3, GUARD, "def20", 2),
        Ally("集中", "Focus", 0, SINGLE, 3, POWER, "critp15", 2), Ally("身かわし", "Sidestep", 0, SINGLE, 3, WIND, "evade15", 2),
        Atk("威嚇", "Intimidate", 0, SINGLE, 3, CURSE, "atk-10", 2), Atk("鎧砕き", "Armor Crack", 8, SINGLE, 3, BLUNT, "def-15", 2),
        Atk("二段斬り", "Double Strike", 14, SINGLE, 2, SLASH), Atk("毒矢", "Poison Dart", 9, SINGLE, 2, POISON, "def-10", 3),
        Ally("戦いの歌", "Battle Hymn", 0, ALL, 4, SONG, "atk5", 2), Atk("当て身", "Stunning Blow", 6, SINGLE, 5, STUN, "stun1", 1, 1),
        // tier 2: 201–222
        Atk("フレイムバースト", "Flame Burst", 11, ROW, 3, FIRE), Atk("アイスランス", "Ice Lance", 17, SINGLE, 2, ICE, "atk-10", 2),
        Atk("ライトニング", "Lightning", 18, SINGLE, 2, THUNDER), Atk("トルネード", "Tornado", 10, ALL, 3, WIND),
        Atk("ロックスライド", "Rockslide", 13, COLUMN, 3, EARTH), Atk("タイダルウェイブ", "Tidal Wave", 10, ALL, 3, WATER),
        Atk("ホーリーライト", "Holy Light", 15, ROW, 3, HOLY), Atk("ダークウェーブ", "Dark Wave", 14, COLUMN, 3, DARK),
        Ally("ヒーリング", "Healing", -30, LOWEST_HP, 3, HEAL), Ally("癒しの輪", "Healing Circle", -15, ALL, 4, HEAL),
        Ally("再生の祈り", "Prayer of Renewal", 0, ALL, 4, HEAL, "restore5", 3), Ally("ウォークライ", "War Cry", 0, ALL, 4, POWER, "atk15", 2),
        Ally("アイアンガード", "Iron Guard", 0, ALL, 4, GUARD, "def20", 2), Ally("鷹の目", "Eagle Eye", 0, ALL, 4, POWER, "critp10", 2),
        Ally("ミラージュ", "Mirage", 0, SINGLE, 3, WIND, "evade25", 2), Atk("サイレンス", "Silence", 0, SINGLE, 4, CURSE, "silence2", 2),
        Atk("スリープ", "Sleep", 0, ROW, 5, CURSE, "stun1", 1, 2), Ally("吸血の牙", "Vampire Fang", 0, SINGLE, 4, POISON, "drain20", 3),
        Atk("アーマーブレイク", "Armor Break", 12, ROW, 3, BLUNT, "def-15", 2), Atk("暗殺", "Assassinate", 22, LOWEST_HP, 3, DARK),
        Atk("三段突き", "Triple Thrust", 19, SINGLE, 3, PIERCE), Ally("反撃の構え", "Counter Stance", 0, SINGLE, 3, GUARD, "guard30", 2),
        // tier 3: 223–238
        Atk("メテオストーム", "Meteor Storm", 15, ALL, 4, STAR), Atk("アブソリュートゼロ", "Absolute Zero", 14, ALL, 4, ICE, "atk-15", 2),
        Atk("裁きの雷", "Judgment Bolt", 26, SINGLE, 3, THUNDER), Atk("ハリケーン", "Hurricane", 13, ALL, 3, WIND),
        Atk("ガイアクラッシュ", "Gaia Crush", 20, COLUMN, 3, EARTH), Atk("アビスゲート", "Abyss Gate", 16, ALL, 4, DARK, "def-20", 2),
        Ally("ホーリーノヴァ", "Holy Nova", -25, ALL, 3, HEAL), Ally("大いなる癒し", "Grand Heal", -50, LOWEST_HP, 2, HEAL),
        Ally("光の祝福", "Blessing of Light", 0, ALL, 4, HOLY, "atk25", 3), Ally("神盾", "Divine Aegis", 0, ALL, 4, GUARD, "guard30", 2),
        Atk("タイムワープ", "Time Warp", 0, ALL, 5, STUN, "stun1", 1, 1), Ally("血の契約", "Blood Pact", 0, SINGLE, 4, POISON, "drain40", 3),
        Ally("狂戦士化", "Berserk", 0, SINGLE, 3, POWER, "atk60", 2), Atk("幻影剣", "Phantom Blade", 30, LOWEST_HP, 3, SLASH),
        Ally("星の聖域", "Starlit Sanctuary", 0, ALL, 5, STAR, "restore10", 3), Atk("竜神の怒り", "Wrath of the Dragon God", 32, SINGLE, 3, BREATH),
    };

    /// <summary>
    /// Returns a new list on each call, ordered by id with no gaps, so the skill with id n is at
    /// index n - 1.
    /// </summary>
    public static List<SkillDef> Build()
    {
        // The order of the joins sets the id blocks: indexes 0 to 119 are heroes, 120 to 179 races
        // and 180 to 237 artifacts. Swapping two arrays would still compile but would disagree
        // with the constants, ForHero and ForRace.
        var all = HERO_SKILLS.Concat(RACE_SKILLS).Concat(ARTIFACT_SKILLS).ToList();
        // The index starts at 0 and ids at 1, hence i + 1: Ice Needle is at index 10 and gets id
        // 11, the second id of ForHero(4). SkillDef takes num before icon, while S declares icon
        // before num; both are ints, so the compiler wouldn't notice a swap.
        return all.Select((s, i) => new SkillDef(i + 1, s.ja, s.en, s.value, s.range, s.target, s.cd, s.num, s.icon, s.effect, s.turn)).ToList();
    }

    /// <summary>
    /// Expects the list in the order Build returns it. The row key is made from the position and
    /// the _uid column from the skill's own Id, so the two agree just as long as the list isn't
    /// filtered or sorted first.
    /// </summary>
    public static TsvTable Table(List<SkillDef> rows)
    {
        // Eleven columns, which the values in the loop must match in number and order. The row key
        // passed first to Add isn't among them. Several neighbouring columns hold plain ints, so a
        // mix-up would show in the generated data and not at compile time.
        var t = new TsvTable("SkillDB", "_uid", "_name", "_name_en", "_value", "_range", "_target", "_cd", "_num", "_icon", "_statusEffect", "_statusEffectTurn");
        for (var i = 0; i < rows.Count; i++)
        {
            var s = rows[i];
            t.Add("ID_" + (i + 1), s.Id, s.Ja, s.En, s.Value, s.Range, s.Target, s.Cd, s.Num, s.Icon, s.Effect, s.EffectTurn);
        }
        return t;
    }
}
