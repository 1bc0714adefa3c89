// Written by tools/TableGen from data/tables/SkillDB.tsv; run it again after adding rows.
namespace Vanguard.Game;

public sealed partial class SkillDB
{
    /// <summary>The row ids; a member's value is its row's position.</summary>
    public enum rowIds
    {
        /// <summary>
        /// No member has an explicit value, so counting starts at 0 and each value is one less than
        /// the number in its name: ID_1 is 0 and ID_10 is 9. Casting a skill number straight to
        /// this enum therefore lands on the next member, as 10 gives ID_11.
        /// </summary>
        ID_1, ID_2, ID_3, ID_4, ID_5, ID_6, ID_7, ID_8, ID_9, ID_10,
        ID_11, ID_12, ID_13, ID_14, ID_15, ID_16, ID_17, ID_18, ID_19, ID_20,
        ID_21, ID_22, ID_23, ID_24, ID_25, ID_26, ID_27, ID_28, ID_29, ID_30,
        ID_31, ID_32, ID_33, ID_34, ID_35, ID_36, ID_37, ID_38, ID_39, ID_40,
        ID_41, ID_42, ID_43, ID_44, ID_45, ID_46, ID_47, ID_48, ID_49, ID_50,
        ID_51, ID_52, ID_53, ID_54, ID_55, ID_56, ID_57, ID_58, ID_59, ID_60,
        ID_61, ID_62, ID_63, ID_64, ID_65, ID_66, ID_67, ID_68, ID_69, ID_70,
        ID_71, ID_72, ID_73, ID_74, ID_75, ID_76, ID_77, ID_78, ID_79, ID_80,
        ID_81, ID_82, ID_83, ID_84, ID_85, ID_86, ID_87, ID_88, ID_89, ID_90,
        ID_91, ID_92, ID_93, ID_94, ID_95, ID_96, ID_97, ID_98, ID_99, ID_100,
        /// <summary>
        /// The order of the members carries their meaning: a member inserted or removed above this
        /// point shifts every later value by one, and ID_101 would no longer be 100.
        /// </summary>
        ID_101, ID_102, ID_103, ID_104, ID_105, ID_106, ID_107, ID_108, ID_109, ID_110,
        ID_111, ID_112, ID_113, ID_114, ID_115, ID_116, ID_117, ID_118, ID_119, ID_120,
        ID_121, ID_122, ID_123, ID_124, ID_125, ID_126, ID_127, ID_128, ID_129, ID_130,
        ID_131, ID_132, ID_133, ID_134, ID_135, ID_136, ID_137, ID_138, ID_139, ID_140,
        ID_141, ID_142, ID_143, ID_144, ID_145, ID_146, ID_147, ID_148, ID_149, ID_150,
        ID_151, ID_152, ID_153, ID_154, ID_155, ID_156, ID_157, ID_158, ID_159, ID_160,
        ID_161, ID_162, ID_163, ID_164, ID_165, ID_166, ID_167, ID_168, ID_169, ID_170,
        ID_171, ID_172, ID_173, ID_174, ID_175, ID_176, ID_177, ID_178, ID_179, ID_180,
        ID_181, ID_182, ID_183, ID_184, ID_185, ID_186, ID_187, ID_188, ID_189, ID_190,
        ID_191, ID_192, ID_193, ID_194, ID_195, ID_196, ID_197, ID_198, ID_199, ID_200,
        ID_201, ID_202, ID_203, ID_204, ID_205, ID_206, ID_207, ID_208, ID_209, ID_210,
        ID_211, ID_212, ID_213, ID_214, ID_215, ID_216, ID_217, ID_218, ID_219, ID_220,
        ID_221, ID_222, ID_223, ID_224, ID_225, ID_226, ID_227, ID_228, ID_229, ID_230,
        /// <summary>
        /// The last member, ID_238, has the value 237, so the enum has 238 members. A row added at
        /// the end of the table takes the value 238 and leaves the earlier ones unchanged.
        /// </summary>
        ID_231, ID_232, ID_233, ID_234, ID_235, ID_236, ID_237, ID_238,
    }
}
