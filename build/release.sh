#!/usr/bin/env bash
# Builds the player's release archives into artifacts/:
#   build/release.sh [RID ...]      RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (all four when none is named)
# Each is one self-contained ReadyToRun executable with the game's data files, the font's licence and a
# player's README, packed as StarRelay-<version>-<rid>.tar.gz (.zip for Windows) with a .sha256 beside it.
# Needs only the .NET SDK (the runtime packs come from NuGet), tar and gzip, and zip for the Windows archive.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
    case " ${all[*]} " in
        *" $rid "*) ;;
        *) echo "release.sh: unknown target '$rid' (known: ${all[*]})" >&2; exit 2 ;;
    esac
done

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
if [ -z "$version" ]; then
    echo "release.sh: no <Version> in Directory.Build.props" >&2
    exit 1
fi

out="$root/artifacts"
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Archives made from the same sources are byte for byte the same.
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || echo 0)}

publish() {
    local rid=$1 dir=$2
    dotnet publish src/StarRelay/StarRelay.csproj -nologo -v q -c Release -r "$rid" --self-contained \
        -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:IncludeNativeLibrariesForSelfExtract=true \
        -p:DebugType=none -p:DebugSymbols=false -o "$dir"
    # Nothing but the game and its data: no symbols, docs or sources, whatever a project adds later.
    find "$dir" -type f \( -name '*.pdb' -o -name '*.xml' -o -name '*.cs' -o -name '*.dbg' \) -delete
}

player_readme() {
    sed "s/@VERSION@/$version/g; s/@TARGET@/$1/g" build/README-player.txt
}

pack_tar() {
    local name=$1
    (cd "$work/$name" && tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" \
        -cf - "$name" | gzip -9n >"$out/$name.tar.gz")
    echo "$out/$name.tar.gz"
}

pack_zip() {
    local name=$1
    if ! command -v zip >/dev/null 2>&1; then
        echo "release.sh: the Windows archive needs zip (apt-get install zip)" >&2
        exit 1
    fi
    rm -f "$out/$name.zip"
    (cd "$work/$name" && find "$name" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} + && \
        find "$name" -print | LC_ALL=C sort | zip -q -X -9 "$out/$name.zip" -@)
    echo "$out/$name.zip"
}

for rid in "${rids[@]}"; do
    name="StarRelay-$version-$rid"
    echo "== $name"
    stage="$work/$name/$name"
    rm -rf "$work/$name"
    mkdir -p "$stage"
    case $rid in
        linux-*)
            publish "$rid" "$stage"
            cp build/linux/StarRelay.desktop assets/icon/StarRelay.png "$stage/"
            install -m 755 build/linux/install-menu.sh "$stage/install-menu.sh"
            player_readme "$rid" >"$stage/README.txt"
            archive=$(pack_tar "$name")
            ;;
        win-*)
            publish "$rid" "$stage"
            player_readme "$rid" | sed 's/$/\r/' >"$stage/README.txt"
            archive=$(pack_zip "$name")
            ;;
        osx-*)
            # An application bundle: the executable and its data in Contents/MacOS, where the game looks
            # beside itself for them; the icon and Info.plist as macOS expects.
            app="$stage/StarRelay.app/Contents"
            publish "$rid" "$app/MacOS"
            mkdir -p "$app/Resources"
            cp assets/icon/StarRelay.icns "$app/Resources/"
            sed "s/@VERSION@/$version/g" build/macos/Info.plist >"$app/Info.plist"
            printf 'APPL????' >"$app/PkgInfo"
            player_readme "$rid" >"$stage/README.txt"
            archive=$(pack_tar "$name")
            ;;
    esac
    (cd "$out" && sha256sum "$(basename "$archive")" >"$(basename "$archive").sha256")
    echo "   $(du -h "$archive" | cut -f1)  $archive"
    echo "   $(cut -d' ' -f1 "$archive.sha256")  sha256"
done
