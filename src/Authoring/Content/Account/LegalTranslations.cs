/*
 * Holds the translated text of the legal pages and shapes it into the file, title and parts that
 * LegalPages.Define turns into HTML. All pairs each language code with the result of one language
 * method, and each of those methods passes its text to Pages, which fixes the file names and
 * assembles the licences page. The using static line brings in Head, Para and List, so the parts
 * are already encoded HTML fragments, while titles stay plain text for LegalPages.Page to encode.
 * It also brings in the three credit arrays, so those lines are shared by the five languages and
 * remain in English.
 */
using static Funfair.Authoring.Content.Account.LegalPages;

namespace Funfair.Authoring.Content.Account;

/// <summary>The grown-ups' pages in Korean, Spanish, Portuguese, Chinese and Japanese, saying what the English ones say.</summary>
static class LegalTranslations
{
    /// <summary>
    /// An iterator: a language's text is built only when the loop in Define reaches it, and built
    /// again if the sequence is enumerated a second time. The names File, Title and Parts are laid
    /// over the unnamed tuples from Pages by position. File and Title are both strings, so swapping
    /// them there would still compile and would write pages under their titles.
    /// </summary>
    public static IEnumerable<(string Code, (string File, string Title, string[] Parts)[] Pages)> All()
    {
        // The code becomes both the folder under legal/ and the page's lang attribute. Nothing but
        // this pairing ties a code to its text, so a new language needs a method of its own and
        // one more line here with a code not used yet. The order of the lines does not affect the
        // files, since each language has its own folder.
        yield return ("ko", Korean());
        yield return ("es", Spanish());
        yield return ("pt", Portuguese());
        // The text is in simplified characters, while "zh" names Chinese without a script.
        // Browsers can use the language to choose glyph shapes for characters that Chinese and
        // Japanese share, so this code and "ja" must not be mixed up.
        yield return ("zh", Chinese());
        yield return ("ja", Japanese());
    }

    /// <summary>
    /// Takes three finished pages as title and parts, and builds the fourth, the licences page,
    /// from five translated strings and the shared arrays. Case tells the two kinds apart: packages
    /// is the translated heading, Packages the list of credits from LegalPages. That page always
    /// has seven parts: the introduction, then a heading and a list for packages, fonts and voices.
    /// The arguments are matched by position and many share a type, so swapping terms with
    /// appTerms, or fonts with voices, compiles and puts text in the wrong place.
    /// </summary>
    static (string, string, string[])[] Pages(
        (string Title, string[] Parts) privacy, (string Title, string[] Parts) terms, (string Title, string[] Parts) appTerms,
        string licences, string intro, string packages, string fonts, string voices) =>
    [
        ("privacy.html", privacy.Title, privacy.Parts),
        ("terms.html", terms.Title, terms.Parts),
        ("app_terms.html", appTerms.Title, appTerms.Parts),
        ("licences.html", licences, [Para(intro), Head(packages), List(Packages), Head(fonts), List(FontsList), Head(voices), List(Voices)]),
    ];

    /// <summary>
    /// The order of the arguments decides the file: the first tuple becomes privacy.html, the
    /// second terms.html, the third app_terms.html. The second and third titles differ by a single
    /// word, so check the position and not just the title when editing. The five strings at the end
    /// are the licences title, its introduction and the headings for packages, fonts and voices.
    /// The grown-ups' check has the same wording in the privacy text and the app terms; keep the
    /// two alike.
    /// </summary>
    static (string, string, string[])[] Korean() => Pages(
        ("개인정보 처리방침",
        [
            Para("쿼라비 놀이공원은 2~5세 어린이를 위한 학습 게임이에요. 계정과 인터넷 없이 놀 수 있도록 만들었어요."),
            Head("앱이 저장하는 것"),
            List(
                "진행 상황: 도장, 스티커, 선택한 게임 언어와 앱 설정을 이 컴퓨터의 앱 데이터 폴더에 저장해요.",
                "사용 기록: 어떤 게임과 영상을 언제 열었는지, 그리고 이 앱에만 쓰는 임의의 번호예요. 이름, 주소, 사진은 담지 않아요.",
                "보호자가 계정을 만들면: 이메일 주소와 솔트를 넣은 비밀번호 해시를 이 컴퓨터 사용자만 읽을 수 있는 파일에 저장해요. 비밀번호 자체는 저장하지 않아요.",
                "오류 보고: 앱 안에서 잘못된 점을 기록과 함께 저장해요."),
            Head("이 컴퓨터 밖으로 나가는 것"),
            Para("처음 설치한 그대로는 아무것도 나가지 않아요. 콘텐츠, 기록, 설정, 계정이 모두 이 컴퓨터에 머물고, 앱은 스스로 연결을 열지 않아요. 앱을 설치하는 기관이 자체 서버를 쓰도록 바꿀 수 있으며, 그럴 때는 그 사실을 알려야 해요."),
            Head("어린이"),
            Para("앱은 어린이에게 이름, 사진, 주소를 묻지 않아요. 앱 밖으로 나가는 링크, 계정 화면, 다른 앱 목록은 보호자 확인 뒤에만 열려요."),
            Head("데이터 지우기"),
            Para("앱 데이터 폴더를 지우거나, 로그아웃한 뒤 계정 파일을 지우면 앱이 저장한 모든 것이 사라져요."),
        ]),
        ("이용약관",
        [
            Para("쿼라비 놀이공원을 설치하고 돌보는 어린이가 무료로 놀게 할 수 있어요."),
            List(
                "앱은 있는 그대로 제공돼요. 안전하고 부드럽게 만들려고 애쓰지만, 모든 오류가 없다고 약속할 수는 없어요.",
                "계정은 선택이며 만든 보호자의 것이에요. 비밀번호는 혼자만 알고 있어 주세요.",
                "앱의 그림, 음악, 목소리를 떼어 내어 자기 것처럼 팔지 마세요.",
                "이 약관은 앱의 다음 버전에서 바뀔 수 있어요. 쓰고 있는 버전에는 그 버전의 약관이 함께 있어요."),
        ]),
        ("앱 이용약관",
        [
            Para("쿼라비 놀이공원은 2~5세 어린이가 보호자 곁에서 노는 앱이에요."),
            List(
                "놀이에는 계정도, 결제도, 인터넷도 필요 없어요.",
                "보호자는 설정에서 이 컴퓨터에 계정을 만들 수 있어요. 로그인은 이 컴퓨터에서만 유지돼요.",
                "홈 화면에 만든 이의 짧은 알림이 나올 수 있어요. 어린이에게 무언가를 사라고 하지 않으며, 링크는 보호자 확인 뒤에만 열려요.",
                "쉬어 가며 놀아요. 앱은 오래 노는 것에 보상을 주지 않아요."),
        ]),
        "라이선스", "쿼라비 놀이공원은 다음 작품들의 도움으로 만들었어요. 만든 분들께 감사드려요.", "패키지", "글꼴", "목소리와 소리");

    /// <summary>
    /// The text addresses the reader formally, as in "Puede instalar" and "Guarde su contraseña",
    /// and uses "ordenador" for the computer; new sentences should match. Accented letters are
    /// typed as they are, because HtmlEncode turns those from 160 to 255 into numeric entities: the
    /// "í" of "Política" comes out as entity 237, which a browser shows as the same letter. Writing
    /// an entity here by hand would encode its ampersand and show the code to the reader.
    /// </summary>
    static (string, string, string[])[] Spanish() => Pages(
        ("Política de privacidad",
        [
            Para("La feria de Quorrabee es un juego educativo para niños de dos a cinco años. Está hecho para jugar sin cuenta y sin internet."),
            Head("Lo que guarda la app"),
            List(
                "El progreso: sellos, pegatinas, el idioma elegido para los juegos y los ajustes, en la carpeta de datos de la app en este ordenador.",
                "Un registro de uso: qué juegos y vídeos se abrieron y cuándo, con un número al azar para esta copia de la app. No contiene nombres, direcciones ni fotos.",
                "Las cuentas, si un adulto crea una: el correo y un hash con sal de la contraseña, en un archivo que solo puede leer el usuario de este ordenador. La contraseña nunca se guarda.",
                "Informes de errores: lo que falló dentro de la app, junto al registro."),
            Head("Lo que sale de este ordenador"),
            Para("Tal como se entrega, nada: el contenido, el registro, los ajustes y las cuentas se quedan en este ordenador, y la app no abre conexiones propias. Una organización que instale la app puede dirigirla a sus propios servidores; entonces debe decírselo."),
            Head("Niños"),
            Para("La app nunca pide a un niño su nombre, una foto o una dirección. Los enlaces fuera de la app, las páginas de la cuenta y la lista de otras apps están detrás de una pregunta para adultos."),
            Head("Borrar sus datos"),
            Para("Borre la carpeta de datos de la app, o cierre sesión y borre el archivo de cuentas, y todo lo que la app guardó desaparece."),
        ]),
        ("Términos del servicio",
        [
            Para("Puede instalar La feria de Quorrabee y dejar que jueguen gratis los niños a su cuidado."),
            List(
                "La app se ofrece tal cual. Cuidamos que sea segura y amable, pero no podemos prometer que no tenga ningún fallo.",
                "La cuenta es opcional y pertenece al adulto que la creó. Guarde su contraseña para usted.",
                "No separe las imágenes, la música ni las voces de la app para venderlas como propias.",
                "Estos términos pueden cambiar en una versión futura; cada versión trae sus propios términos."),
        ]),
        ("Términos de la app",
        [
            Para("La feria de Quorrabee es para niños de dos a cinco años, con un adulto cerca."),
            List(
                "Para jugar no hace falta cuenta, compra ni internet.",
                "Los adultos pueden crear una cuenta en este ordenador desde los ajustes. La sesión solo sigue abierta aquí.",
                "La app puede mostrar avisos breves de sus creadores en la pantalla principal. Nunca piden a un niño que compre nada, y sus enlaces solo se abren tras la pregunta para adultos.",
                "Hagan pausas: la app no premia jugar mucho tiempo."),
        ]),
        "Licencias", "La feria de Quorrabee está hecha con la ayuda de estas obras. Gracias a sus autores.", "Paquetes", "Tipos de letra", "Voces y sonidos");

    /// <summary>
    /// Uses Brazilian wording, such as "você", "registro" and "tela", so additions should keep to
    /// it. The parts follow the English pages one for one: nine for privacy, then an introduction
    /// and a list of four items for each of the two terms pages. Nothing compares the languages, so
    /// a paragraph or item added to one has to be added to the others by hand. "Fontes" in the last
    /// line is the heading over the shared font credits.
    /// </summary>
    static (string, string, string[])[] Portuguese() => Pages(
        ("Política de privacidade",
        [
            Para("O Parque da Quorrabee é um jogo educativo para crianças de dois a cinco anos. Foi feito para brincar sem conta e sem internet."),
            Head("O que o app guarda"),
            List(
                "O progresso: carimbos, figurinhas, o idioma escolhido para os jogos e as configurações, na pasta de dados do app neste computador.",
                "Um registro de uso: quais jogos e vídeos foram abertos e quando, com um número aleatório para esta cópia do app. Não contém nomes, endereços nem fotos.",
                "As contas, se um adulto criar uma: o e-mail e um hash com sal da senha, num arquivo que só o usuário deste computador pode ler. A senha em si nunca é guardada.",
                "Relatórios de erro: o que deu errado dentro do app, junto ao registro."),
            Head("O que sai deste computador"),
            Para("Como é entregue, nada: o conteúdo, o registro, as configurações e as contas ficam neste computador, e o app não abre conexões próprias. Uma organização que instale o app pode apontá-lo para servidores próprios; nesse caso, deve avisar você."),
            Head("Crianças"),
            Para("O app nunca pede a uma criança nome, foto ou endereço. Os links para fora do app, as páginas da conta e a lista de outros apps ficam atrás de uma pergunta para adultos."),
            Head("Apagar seus dados"),
            Para("Apague a pasta de dados do app, ou saia da conta e apague o arquivo de contas, e tudo o que o app guardou desaparece."),
        ]),
        ("Termos de serviço",
        [
            Para("Você pode instalar o Parque da Quorrabee e deixar que as crianças sob seus cuidados brinquem de graça."),
            List(
                "O app é oferecido como está. Cuidamos para que seja seguro e gentil, mas não podemos prometer que não tenha nenhuma falha.",
                "A conta é opcional e pertence ao adulto que a criou. Guarde a senha só para você.",
                "Não separe as imagens, as músicas ou as vozes do app para vendê-las como suas.",
                "Estes termos podem mudar numa próxima versão; cada versão vem com os seus próprios termos."),
        ]),
        ("Termos do app",
        [
            Para("O Parque da Quorrabee é para crianças de dois a cinco anos, com um adulto por perto."),
            List(
                "Para brincar não é preciso conta, compra nem internet.",
                "Os adultos podem criar uma conta neste computador nas configurações. Ela só fica conectada aqui.",
                "O app pode mostrar avisos curtos dos seus criadores na tela inicial. Eles nunca pedem a uma criança que compre algo, e os links só abrem depois da pergunta para adultos.",
                "Façam pausas: o app não premia brincar por muito tempo."),
        ]),
        "Licenças", "O Parque da Quorrabee foi feito com a ajuda destas obras. Agradecemos aos seus autores.", "Pacotes", "Fontes", "Vozes e sons");

    /// <summary>
    /// The name is written as Quorrabee游乐园, with no space between the two scripts, and the
    /// sentences use full-width punctuation. The reader is addressed politely as 您. The check for
    /// grown-ups is called 家长验证 in both the privacy text and the app terms, so rename it in both
    /// together. These characters lie outside the range that HtmlEncode rewrites and reach the page
    /// unchanged.
    /// </summary>
    static (string, string, string[])[] Chinese() => Pages(
        ("隐私政策",
        [
            Para("Quorrabee游乐园是一款为两到五岁儿童设计的学习游戏，无需账户、无需网络即可游玩。"),
            Head("应用保存的内容"),
            List(
                "进度：印章、贴纸、所选的游戏语言和应用设置，保存在这台电脑的应用数据文件夹中。",
                "使用记录：打开了哪些游戏和视频、何时打开，以及这份应用专用的随机编号。不包含姓名、地址或照片。",
                "账户（如果家长创建了账户）：邮箱地址和加盐的密码哈希，保存在只有这台电脑的用户才能读取的文件中。密码本身从不保存。",
                "错误报告：应用内部出错的情况，与使用记录放在一起。"),
            Head("离开这台电脑的内容"),
            Para("按出厂状态，什么都不会离开：内容、记录、设置和账户都留在这台电脑上，应用不会自行建立连接。安装此应用的机构可以把它指向自己的服务器，届时必须告知您。"),
            Head("儿童"),
            Para("应用从不向儿童索要姓名、照片或地址。离开应用的链接、账户页面和其他应用列表都需要先通过家长验证。"),
            Head("删除数据"),
            Para("删除应用数据文件夹，或退出登录后删除账户文件，应用保存的一切就都会消失。"),
        ]),
        ("服务条款",
        [
            Para("您可以免费安装Quorrabee游乐园，并让您照看的孩子们游玩。"),
            List(
                "应用按现状提供。我们尽力让它安全、温和，但无法保证没有任何错误。",
                "账户是可选的，归创建它的家长所有。请妥善保管密码。",
                "请勿把应用中的图片、音乐或声音拆出来当作自己的作品出售。",
                "这些条款可能在应用的后续版本中更改；每个版本都附有自己的条款。"),
        ]),
        ("应用条款",
        [
            Para("Quorrabee游乐园适合两到五岁的儿童在家长身边游玩。"),
            List(
                "游玩不需要账户、付费或网络。",
                "家长可以在设置中于这台电脑上创建账户，登录只在这台电脑上保持。",
                "主页上可能显示制作者的简短通知。它们从不要求孩子购买任何东西，其中的链接只有通过家长验证后才会打开。",
                "请适时休息：应用不会奖励长时间游玩。"),
        ]),
        "许可", "Quorrabee游乐园借助以下作品制作而成，感谢它们的作者。", "软件包", "字体", "声音与音效");

    /// <summary>
    /// Sentences keep the polite です and ます endings, and the name is written with a space, クォラビー
    /// ゆうえんち, wherever it appears. The age range uses digits, 2〜5歳, as the Korean text does, while
    /// the other languages spell it out, so a search for the digits alone does not find each place
    /// to change. The question for grown-ups is 保護者向けの質問 in both the privacy text and the app
    /// terms. As in the other languages, the last five strings feed the licences page, and only
    /// they are translated there.
    /// </summary>
    static (string, string, string[])[] Japanese() => Pages(
        ("プライバシーポリシー",
        [
            Para("クォラビー ゆうえんちは、2〜5歳の子どものための学習ゲームです。アカウントもインターネットもなしで遊べるように作られています。"),
            Head("アプリが保存するもの"),
            List(
                "進み具合：スタンプ、シール、選んだゲームの言語とアプリの設定を、このコンピューターのアプリのデータフォルダーに保存します。",
                "利用の記録：どのゲームや動画をいつ開いたかと、このアプリだけのランダムな番号です。名前、住所、写真は含みません。",
                "保護者がアカウントを作った場合：メールアドレスと、ソルト付きのパスワードのハッシュを、このコンピューターのユーザーだけが読めるファイルに保存します。パスワードそのものは保存しません。",
                "エラーの報告：アプリの中で起きた問題を、記録と一緒に保存します。"),
            Head("このコンピューターの外に出るもの"),
            Para("出荷時のままでは何も出ません。コンテンツ、記録、設定、アカウントはすべてこのコンピューターに残り、アプリが自分で接続を開くことはありません。アプリを導入する団体が独自のサーバーを使うように設定することはでき、その場合はそのことをお知らせしなければなりません。"),
            Head("子どもについて"),
            Para("アプリが子どもに名前、写真、住所を尋ねることはありません。アプリの外へのリンク、アカウントの画面、ほかのアプリの一覧は、保護者向けの質問のあとでだけ開きます。"),
            Head("データを消すには"),
            Para("アプリのデータフォルダーを消すか、ログアウトしてアカウントのファイルを消すと、アプリが保存したものはすべてなくなります。"),
        ]),
        ("利用規約",
        [
            Para("クォラビー ゆうえんちをインストールし、お世話をしている子どもたちに無料で遊ばせることができます。"),
            List(
                "アプリは現状のまま提供されます。安全でやさしいものになるよう努めていますが、不具合がまったくないとは約束できません。",
                "アカウントは任意で、作った保護者のものです。パスワードは人に教えないでください。",
                "アプリの絵、音楽、声を取り出して自分のものとして売らないでください。",
                "この規約はアプリの今後のバージョンで変わることがあります。お使いのバージョンには、そのバージョンの規約が付いています。"),
        ]),
        ("アプリ利用規約",
        [
            Para("クォラビー ゆうえんちは、2〜5歳の子どもが保護者のそばで遊ぶためのアプリです。"),
            List(
                "遊ぶのにアカウント、購入、インターネットは必要ありません。",
                "保護者は設定から、このコンピューターにアカウントを作れます。ログインはこのコンピューターでだけ続きます。",
                "ホーム画面に制作者からの短いお知らせが出ることがあります。子どもに何かを買うよう求めることはなく、リンクは保護者向けの質問のあとでだけ開きます。",
                "休みながら遊びましょう。アプリは長く遊ぶことにごほうびを出しません。"),
        ]),
        "ライセンス", "クォラビー ゆうえんちは、次の作品の助けを借りて作られています。作者の皆さんに感謝します。", "パッケージ", "フォント", "声と音");
}
