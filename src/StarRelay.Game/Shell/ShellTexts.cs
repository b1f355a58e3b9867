namespace StarRelay.Game.Shell;

/// <summary>The texts of the shell's windows: credits with the font's licence, the maker page and the rest.</summary>
public static class ShellTexts
{
    /// <summary>The game's Japanese subtitle under the logo.</summary>
    public const string Subtitle = "星をつなぐ飛行士たち";

    /// <summary>Version shown on the title, from the build's version number.</summary>
    public static string Version => Hosting.GameVersion.Label;

    /// <summary>Copyright line of the title.</summary>
    public const string Copyright = "© StarRelay 開発チーム";

    /// <summary>The credit window's scrolling text: the team, then the font and its licence in full.</summary>
    public const string Credits = """
        <size=48><b>StarRelay</b></size>
        星をつなぐ飛行士たち

        <b><color=#FFD773>企画・シナリオ</color></b>
        StarRelay 開発チーム

        <b><color=#FFD773>プログラム</color></b>
        StarRelay 開発チーム

        <b><color=#FFD773>グラフィック</color></b>
        StarRelay 開発チーム

        <b><color=#FFD773>音楽・効果音</color></b>
        StarRelay 開発チーム（すべてゲームの中で合成しています）

        <b><color=#FFD773>使用フォント</color></b>
        VL ゴシック（VL Gothic）

        Copyright 1990-2003 Wada Laboratory, the University of Tokyo.
        Copyright 2003-2004 Electronic Font Open Laboratory (/efont/).
        Copyright 2003-2014 M+ FONTS PROJECT
        Copyright 2006-2014 Daisuke SUZUKI
        Copyright 2006-2014 Project Vine

        VL ゴシックは M+ FONTS ライセンス、さざなみフォントのライセンス、
        修正 BSD ライセンス（三条項）のもとで配布されています。

        <b>BSD-3-Clause</b>
        Redistribution and use in source and binary forms, with or without
        modification, are permitted provided that the following conditions
        are met:
        1. Redistributions of source code must retain the above copyright notice,
           this list of conditions and the following disclaimer.
        2. Redistributions in binary form must reproduce the above copyright notice,
           this list of conditions and the following disclaimer in the documentation
           and/or other materials provided with the distribution.
        3. Neither the name of the Wada Laboratory, the University of Tokyo nor
           the names of its contributors may be used to endorse or promote products
           derived from this software without specific prior written permission.

        THIS SOFTWARE IS PROVIDED BY WADA LABORATORY, THE UNIVERSITY OF TOKYO AND
        CONTRIBUTORS "AS IS" AND ANY EXPRESS OR IMPLIED WARRANTIES, INCLUDING, BUT
        NOT LIMITED TO, THE IMPLIED WARRANTIES OF MERCHANTABILITY AND FITNESS FOR A
        PARTICULAR PURPOSE ARE DISCLAIMED.  IN NO EVENT SHALL THE LABORATORY OR
        CONTRIBUTORS BE LIABLE FOR ANY DIRECT, INDIRECT, INCIDENTAL, SPECIAL,
        EXEMPLARY, OR CONSEQUENTIAL DAMAGES (INCLUDING, BUT NOT LIMITED TO,
        PROCUREMENT OF SUBSTITUTE GOODS OR SERVICES; LOSS OF USE, DATA, OR PROFITS;
        OR BUSINESS INTERRUPTION) HOWEVER CAUSED AND ON ANY THEORY OF LIABILITY,
        WHETHER IN CONTRACT, STRICT LIABILITY, OR TORT (INCLUDING NEGLIGENCE OR
        OTHERWISE) ARISING IN ANY WAY OUT OF THE USE OF THIS SOFTWARE, EVEN IF
        ADVISED OF THE POSSIBILITY OF SUCH DAMAGE.

        <b>M+ FONTS</b>
        These fonts are free software.
        Unlimited permission is granted to use, copy, and distribute it, with
        or without modification, either commercially and noncommercially.
        THESE FONTS ARE PROVIDED "AS IS" WITHOUT WARRANTY.

        <b>Sazanami Font</b>
        Binary data is handled equivalent to source code license.  However,
        there is no limitation and the below description is not applied
        as for in order not to reuse as font (ex: font is embedded to documents).

        遊んでくれたすべての飛行士さんに、心からの感謝を。
        """;

    /// <summary>Lines of <see cref="Credits"/>, used to size its scroll area.</summary>
    public static int CreditLines => Credits.Split('\n').Length;

    /// <summary>The maker window's text.</summary>
    public const string Maker = """
        <size=44><b>StarRelay 開発チーム</b></size>

        小さな探査機に、遠い星への想いをのせて。
        ひとりの飛行士が見つけた星は、次の飛行士へと受けつがれていきます。

        このゲームは、小さなチームが企画から絵・音楽・プログラムまで
        ひとつひとつ手づくりで仕上げました。

        宇宙のどこかで、あなたの探査機が新しい星に出会えますように。
        最後まで遊んでいただき、ありがとうございます。
        """;

    /// <summary>Note under the screen settings.</summary>
    public const string ScreenNote = "※ 変更は次の画面から反映されます";

    /// <summary>Keys of the desktop build.</summary>
    public const string ScreenKeys = "F11 / Alt+Enter：フルスクリーン切り替え    F3：フレームレート表示";

    /// <summary>The document window's text (how to play; the window is not reachable from the options).</summary>
    public const string Document = """
        <size=44><b>あそびかた</b></size>

        発射台で方角を決めて、探査機を宇宙へ打ち上げましょう。
        飛行中は探求心がすこしずつ減っていきます。
        流れてくる星くずにふれると探求心が回復し、
        惑星を観測するとたくさん回復して、地図に記録されます。

        探求心がなくなると飛行は終わり、次の飛行士へ引きつがれます。
        基地の研究所では、ためた探求心で探査機を強化できます。
        """;

    /// <summary>The shop window's text.</summary>
    public const string Shop = "ショップは準備中です。";

    /// <summary>The sound window's text.</summary>
    public const string Sound = "音量はオプション画面のスライダーで変更できます。";
}
