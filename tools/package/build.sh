#!/usr/bin/env bash
# Builds the game's packages, each from a self-contained ReadyToRun publish:
#   linux    iq-puzzles_VERSION_amd64.deb, checked by desktop-file-validate, appstreamcli and lintian
#   windows  iq-puzzles-VERSION-win-x64.zip
#   macos    iq-puzzles-VERSION-osx-arm64.zip and iq-puzzles-VERSION-osx-x64.zip (an .app bundle each)
# Usage: tools/package/build.sh [--out DIR] [linux] [windows] [macos]   (default: all three, into out/package)
# Needs, besides the .NET SDK and Python 3 (Debian package names): dpkg, lintian, desktop-file-utils,
# appstream, icoutils, icnsutils, zip, binutils.
set -euo pipefail
cd "$(dirname "$0")/../.."

out=out/package
targets=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    linux|windows|macos) targets+=("$1"); shift ;;
    *) echo "build.sh: unknown argument '$1' (use --out DIR, linux, windows, macos)" >&2; exit 2 ;;
  esac
done
[ ${#targets[@]} -gt 0 ] || targets=(linux windows macos)
mkdir -p "$out"
out=$(cd "$out" && pwd)

need() {
  for tool in "$@"; do
    command -v "$tool" >/dev/null || { echo "build.sh needs $tool (see the list at the top of this script)" >&2; exit 1; }
  done
}

version=$(dotnet msbuild src/IqPuzzles.Desktop -getProperty:Version -nologo)
echo "== IQ Puzzles $version"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One self-contained ReadyToRun build for a runtime identifier, without debug files or the CLI's
# translations (the game's help is English), into $work/publish-RID.
publish() {
  local rid=$1; shift
  local dir=$work/publish-$rid
  dotnet publish src/IqPuzzles.Desktop -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:SatelliteResourceLanguages=en "$@" -o "$dir" -v quiet -nologo >&2
  find "$dir" -name '*.pdb' -delete
  echo "$dir"
}

# The folder NuGet unpacked a package into, as the last restore of the game resolved it.
package_dir() {
  python3 - "$1" <<'EOF'
import json, sys
assets = json.load(open("src/IqPuzzles.Desktop/obj/project.assets.json"))
folder = next(iter(assets["packageFolders"]))
wanted = sys.argv[1].lower()
found = [lib["path"] for name, lib in assets["libraries"].items() if name.split("/")[0].lower() == wanted]
# The runtime of a self-contained build is a download of the SDK's, not a library.
for framework in assets["project"]["frameworks"].values():
    for d in framework.get("downloadDependencies", []):
        if d["name"].lower() == wanted:
            found.append(f"{wanted}/{d['version'].strip('[]').split(',')[0].strip()}")
if not found:
    sys.exit(f"no package {sys.argv[1]} in the last restore")
print(folder.rstrip("/") + "/" + found[0])
EOF
}

# Every release is described in the changelog and the metainfo: a new version needs its entry there.
check_release_notes() {
  grep -q "^iq-puzzles ($version)" packaging/linux/changelog \
    || { echo "packaging/linux/changelog has no entry for $version" >&2; exit 1; }
  grep -q "<release version=\"$version\"" packaging/linux/iq-puzzles.metainfo.xml \
    || { echo "packaging/linux/iq-puzzles.metainfo.xml has no release $version" >&2; exit 1; }
}

build_linux() {
  need dpkg-deb desktop-file-validate appstreamcli lintian strip gzip
  check_release_notes
  local pub deb lib
  pub=$(publish linux-x64)
  # Only a tracing session would load it, and it links the LTTng library the game does not need.
  rm -f "$pub/libcoreclrtraceptprovider.so"
  deb=$work/deb
  lib=$deb/usr/lib/iq-puzzles
  mkdir -p "$deb/DEBIAN" "$lib" "$deb/usr/games" "$deb/usr/share/applications" "$deb/usr/share/metainfo" \
    "$deb/usr/share/man/man6" "$deb/usr/share/doc/iq-puzzles/notices" "$deb/usr/share/lintian/overrides" \
    "$deb/usr/share/icons/hicolor/scalable/apps"
  cp -r "$pub/." "$lib/"
  # The program finds its runtime and assets through the link, where it really is.
  ln -s ../lib/iq-puzzles/iq-puzzles "$deb/usr/games/iq-puzzles"
  find "$lib" -type d -exec chmod 755 {} +
  find "$lib" -type f -exec chmod 644 {} +
  chmod 755 "$lib/iq-puzzles"
  strip --strip-unneeded --remove-section=.comment --remove-section=.note "$lib"/*.so "$lib/iq-puzzles" "$lib/createdump"
  # Debian ships the same Latin font files; the game reads them through links.
  for face in Regular Bold; do
    cmp -s "$lib/assets/Fonts/Quicksand-$face.ttf" "/usr/share/fonts/truetype/quicksand/Quicksand-$face.ttf" 2>/dev/null \
      || [ ! -e "/usr/share/fonts/truetype/quicksand/Quicksand-$face.ttf" ] \
      || { echo "Debian's Quicksand-$face.ttf differs from the game's" >&2; exit 1; }
    ln -sf "../../../../share/fonts/truetype/quicksand/Quicksand-$face.ttf" "$lib/assets/Fonts/Quicksand-$face.ttf"
  done
  # The game never reads its notes; the credits and licence texts are the package's documentation.
  for doc in NewTextures/CREDITS.md NewTextures/LICENSE-CC-BY-4.0.txt Fonts/Quicksand-OFL.txt Fonts/LXGWWenKai-OFL.txt; do
    install -Dm644 "$lib/assets/$doc" "$deb/usr/share/doc/iq-puzzles/assets/$doc"
  done
  find "$lib/assets" \( -name '*.md' -o -name '*.txt' \) -delete
  # The theme's icons are the menu's; the window shows the copy in icons/ beside the program.
  for size in 16 32 48 64 128 256 512; do
    install -Dm644 "packaging/icon/png/iq-puzzles-$size.png" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/iq-puzzles.png"
  done
  install -m644 packaging/icon/iq-puzzles.svg "$deb/usr/share/icons/hicolor/scalable/apps/iq-puzzles.svg"
  install -m644 packaging/linux/iq-puzzles.desktop "$deb/usr/share/applications/"
  install -m644 packaging/linux/iq-puzzles.metainfo.xml "$deb/usr/share/metainfo/"
  gzip -9n <packaging/linux/iq-puzzles.6 >"$deb/usr/share/man/man6/iq-puzzles.6.gz"
  gzip -9n <packaging/linux/changelog >"$deb/usr/share/doc/iq-puzzles/changelog.gz"
  install -m644 packaging/linux/lintian-overrides "$deb/usr/share/lintian/overrides/iq-puzzles"
  # The copyright file ends with the full texts of the pictures' and the fonts' licences.
  {
    cat packaging/linux/copyright
    printf '\nLicense: CC-BY-4.0\n'
    sed -e 's/^$/./' -e 's/^/ /' assets/NewTextures/LICENSE-CC-BY-4.0.txt
    printf '\nLicense: OFL-1.1\n'
    sed -n '/^SIL OPEN FONT LICENSE/,$p' assets/Fonts/Quicksand-OFL.txt | sed -e 's/^$/./' -e 's/^/ /'
  } >"$deb/usr/share/doc/iq-puzzles/copyright"
  install -m644 "$(package_dir SkiaSharp.NativeAssets.Linux.NoDependencies)/THIRD-PARTY-NOTICES.txt" "$deb/usr/share/doc/iq-puzzles/notices/SkiaSharp.txt"
  install -m644 "$(package_dir HarfBuzzSharp.NativeAssets.Linux)/THIRD-PARTY-NOTICES.txt" "$deb/usr/share/doc/iq-puzzles/notices/HarfBuzzSharp.txt"
  install -m644 "$(package_dir Microsoft.NETCore.App.Runtime.linux-x64)/THIRD-PARTY-NOTICES.TXT" "$deb/usr/share/doc/iq-puzzles/notices/dotnet.txt"
  find "$deb/usr/share" -type d -exec chmod 755 {} +
  sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$(du -sk --exclude=DEBIAN "$deb" | cut -f1)/" \
    packaging/linux/control >"$deb/DEBIAN/control"
  (cd "$deb" && find usr -type f -exec md5sum {} + | sort -k2 >DEBIAN/md5sums)

  local file=$out/iq-puzzles_${version}_amd64.deb
  dpkg-deb --root-owner-group -Zxz --build "$deb" "$file" >/dev/null
  echo "== checks"
  desktop-file-validate "$deb/usr/share/applications/iq-puzzles.desktop"
  appstreamcli validate --no-net "$deb/usr/share/metainfo/iq-puzzles.metainfo.xml"
  # Errors and warnings fail the build; infos are shown. The overrides, each with its reason, are in packaging/linux/lintian-overrides.
  lintian --fail-on error,warning --display-level '>=info' "$file"
  echo "built $file ($(du -h "$file" | cut -f1))"
}

build_windows() {
  need icotool zip
  local pub ico dir file
  ico=$work/iq-puzzles.ico
  icotool -c -o "$ico" packaging/icon/png/iq-puzzles-{16,32,48,64,128}.png -r packaging/icon/png/iq-puzzles-256.png
  pub=$(publish win-x64 -p:ApplicationIcon="$ico")
  dir=$work/win/iq-puzzles-$version
  mkdir -p "$dir"
  cp -r "$pub/." "$dir/"
  sed "s/@VERSION@/$version/" packaging/windows/README.txt | sed 's/$/\r/' >"$dir/README.txt"
  file=$out/iq-puzzles-$version-win-x64.zip
  rm -f "$file"
  (cd "$work/win" && zip -qr9 "$file" "iq-puzzles-$version")
  echo "built $file ($(du -h "$file" | cut -f1))"
}

build_macos() {
  need png2icns zip
  local icns rid pub app file
  icns=$work/iq-puzzles.icns
  png2icns "$icns" packaging/icon/png/iq-puzzles-{16,32,48,128,256,512}.png >/dev/null
  for rid in osx-arm64 osx-x64; do
    pub=$(publish "$rid")
    app="$work/$rid/IQ Puzzles.app"
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    # The game finds its assets beside its program, so the whole build sits in MacOS.
    cp -r "$pub/." "$app/Contents/MacOS/"
    cp "$icns" "$app/Contents/Resources/iq-puzzles.icns"
    sed "s/@VERSION@/$version/g" packaging/macos/Info.plist >"$app/Contents/Info.plist"
    file=$out/iq-puzzles-$version-$rid.zip
    rm -f "$file"
    (cd "$work/$rid" && zip -qry9 "$file" "IQ Puzzles.app")
    echo "built $file ($(du -h "$file" | cut -f1))"
  done
}

for t in "${targets[@]}"; do
  echo "== $t"
  "build_$t"
done
