using Gloppo.Engine;

namespace Gloppo.Gameplay.Questions;

public sealed partial class Questions
{
    /// <summary>One question of the bank with its right answer, three wrong ones and its two pictures.</summary>
    public sealed class Question
    {
        /// <summary>The folder of every question picture; a picture name follows it.</summary>
        public const string PictureFolder = "Questions/";

        public int id;
        public int lang;
        public int stage;
        public string text;
        public string hint;
        public string answer;
        public List<string> falseList;
        public SpriteRef? spr;
        public SpriteRef? sprAnswer;

        /// <summary>
        /// Stores the texts, then takes the handles of the question picture "Questions/" + <paramref name="pictureName"/>
        /// and the answer picture with "a" after it (the file found and its size read; its pixels are decoded when
        /// it is first drawn). A missing picture leaves its handle empty; it is no error.
        /// </summary>
        public Question(ResourceLibrary resources, int id, int lang, int stage, string text, string hint, string answer,
            List<string> falseList, string pictureName)
        {
            this.id = id;
            this.lang = lang;
            this.stage = stage;
            this.text = text;
            this.hint = hint;
            this.answer = answer;
            this.falseList = falseList;
            spr = resources.Sprite(PictureFolder + pictureName);
            sprAnswer = resources.Sprite(PictureFolder + pictureName + "a");
        }
    }
}
