#!/usr/bin/env bash
# Builds what a player installs, from the source tree this script lies in, into one folder:
#   korvane_VERSION_amd64.deb         the native program for Debian and Ubuntu, with a menu entry
#   korvane-VERSION-linux-x64.tar.gz  the same program, run from wherever it is unpacked
#   korvane-VERSION-win-x64.zip       self-contained, ReadyToRun
#   korvane-VERSION-osx-arm64.zip     self-contained, ReadyToRun
#   korvane-VERSION-screenshot.png    the package metadata's screenshot, published beside the packages
#   SHA256SUMS
#
# Usage: packaging/build.sh [FOLDER]   (default: artifacts/packages in the source tree)
# Needs the .NET SDK, gcc and libc6-dev (the native program), dpkg-dev and zip, and OpenGL for the screenshot
# (software OpenGL does: libgl1-mesa-dri libegl1). KORVANE_RELEASES_URL is where the release's files are
# published; the screenshot's address in the package metadata is made from it.
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-$repo/artifacts/packages}")
releases_url=${KORVANE_RELEASES_URL:-https://korvane.org/releases}
app_id=org.korvane.Korvane
maintainer="The Korvane developers <dev@korvane.org>"

for tool in dotnet gcc dpkg-deb dpkg-shlibdeps zip sha256sum; do
  if ! command -v "$tool" >/dev/null; then
    echo "build.sh: $tool is missing; on Debian or Ubuntu: sudo apt-get install gcc libc6-dev dpkg-dev zip" >&2
    exit 1
  fi
done

version=$(dotnet msbuild "$repo/src/Korvane.Desktop" -getProperty:Version -nologo)
# The release's date is its heading's in the changelog: a release is written up before it is built.
date=$(sed -n "s/^## ${version//./\\.} (\([0-9]\{4\}-[0-9]\{2\}-[0-9]\{2\}\))$/\1/p" "$repo/CHANGELOG.md")
if [[ -z $date ]]; then
  echo "build.sh: CHANGELOG.md has no heading '## $version (YYYY-MM-DD)' for this version" >&2
  exit 1
fi
# Every file packed gets the release's date, so the same source packs to the same bytes.
export SOURCE_DATE_EPOCH=$(date -u -d "$date" +%s)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
rm -f "$out"/korvane[_-]"$version"[_-]* "$out/SHA256SUMS"

# Built apart from the source tree's own output, so nothing a developer left there gets in.
publish() {
  local name=$1
  shift
  echo "Publishing $name"
  dotnet publish "$repo/src/Korvane.Desktop" -c Release --artifacts-path "$work/build/$name" -o "$work/publish/$name" \
    --disable-build-servers -nologo -v quiet -p:DebugType=none "$@"
}

publish linux-x64 -r linux-x64
# NativeAOT does not cross-compile to another system; ReadyToRun does.
for rid in win-x64 osx-arm64; do
  publish "$rid" -r "$rid" --self-contained -p:PublishAot=false -p:PublishReadyToRun=true
done

# The native program and the libraries it loads from beside itself; its debug symbols (.dbg) stay behind.
program=$work/program
mkdir -p "$program"
cp "$work/publish/linux-x64/Korvane" "$program/"
cp "$work/publish/linux-x64/"*.so* "$program/"
# Some of the libraries come with their symbols.
strip --strip-unneeded "$program/"*.so*
chmod 755 "$program/Korvane"
chmod 644 "$program/"*.so*

echo "Painting the icons"
dotnet run --project "$repo/packaging/Korvane.PackageIcons" -c Release --artifacts-path "$work/build/icons" \
  --disable-build-servers -v quiet -- "$work/icons" "$app_id" 48 128 256

echo "Taking the screenshot"
screenshot=$out/korvane-$version-screenshot.png
SDL_VIDEODRIVER=offscreen "$program/Korvane" --data-dir "$work/screenshot-data" --autopilot 1_4 \
  --screenshot "$screenshot" --frames 900 >"$work/screenshot.log" 2>&1 || {
  cat "$work/screenshot.log" >&2
  echo "build.sh: the screenshot could not be taken" >&2
  exit 1
}

echo "Packing korvane_${version}_amd64.deb"
# The package's tree lies where dpkg-shlibdeps looks for it: debian/<package> beside debian/control.
source_dir=$work/deb
root=$source_dir/debian/korvane
install -d "$root/usr/lib/korvane" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" \
  "$root/usr/share/man/man6" "$root/usr/share/doc/korvane" "$root/DEBIAN"
cp -p "$program/"* "$root/usr/lib/korvane/"
install -m 755 "$repo/packaging/linux/korvane" "$root/usr/bin/korvane"
install -m 644 "$repo/packaging/linux/$app_id.desktop" "$root/usr/share/applications/"
sed -e "s|@VERSION@|$version|; s|@DATE@|$date|; s|@SCREENSHOT_URL@|$releases_url/$version/korvane-$version-screenshot.png|" \
  "$repo/packaging/linux/$app_id.metainfo.xml.in" >"$root/usr/share/metainfo/$app_id.metainfo.xml"
for side in 48 128 256; do
  install -D -m 644 "$work/icons/${side}x$side/apps/$app_id.png" "$root/usr/share/icons/hicolor/${side}x$side/apps/$app_id.png"
done
gzip -9n <"$repo/packaging/linux/korvane.6" >"$root/usr/share/man/man6/korvane.6.gz"
install -m 644 "$repo/packaging/linux/copyright" "$root/usr/share/doc/korvane/copyright"
install -D -m 644 "$repo/packaging/linux/lintian-overrides" "$root/usr/share/lintian/overrides/korvane"
{
  echo "korvane ($version) unstable; urgency=medium"
  echo
  # The changelog's entry for this version: its list items, wrapped as a Debian changelog wants them.
  awk -v heading="## $version " '
    function flush(  n, words, line, i) {
      if (item == "") return
      n = split(item, words, " ")
      line = "  *"
      for (i = 1; i <= n; i++) {
        if (length(line) + 1 + length(words[i]) > 78) { print line; line = "   " }
        line = line " " words[i]
      }
      print line
      item = ""
    }
    index($0, heading) == 1 { inside = 1; next }
    inside && /^## / { exit }
    inside && /^- / { flush(); item = substr($0, 3); next }
    inside && /^  [^ ]/ && item != "" { item = item " " substr($0, 3); next }
    inside { flush() }
    END { flush() }' "$repo/CHANGELOG.md"
  echo
  echo " -- $maintainer  $(date -u -R -d "$date")"
} | gzip -9n >"$root/usr/share/doc/korvane/changelog.gz"

printf 'Source: korvane\n\nPackage: korvane\nArchitecture: amd64\n' >"$source_dir/debian/control"
shlibs=$(cd "$source_dir" && dpkg-shlibdeps -O "$root/usr/lib/korvane/"* 2>/dev/null | sed -n 's/^shlibs:Depends=//p')
if [[ -z $shlibs ]]; then
  echo "build.sh: dpkg-shlibdeps found no libraries the program needs" >&2
  exit 1
fi
rm -r "$source_dir/debian/control"
cat >"$root/DEBIAN/control" <<CONTROL
Package: korvane
Version: $version
Architecture: amd64
Maintainer: $maintainer
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: $shlibs, libgl1, libegl1, fonts-noto-cjk | fonts-wqy-microhei | fonts-wqy-zenhei | fonts-droid-fallback
Recommends: fonts-dejavu-core, libgl1-mesa-dri
Section: games
Priority: optional
Description: single-player 2D space-fighter defence game
 You fly one fighter, fitted with weapons and a shield, and hold a sector
 against waves of enemy planes that sweep in from the top of the field, over
 two chapters of eight levels that end in boss fights, three training levels
 and four fragment levels. Between battles you strengthen, improve and reforge
 your planes, research a tech tree and manage what your battles earn.
 .
 The interface is in Chinese.
CONTROL
(cd "$root" && find usr -type f -print0 | sort -z | xargs -0 md5sum >DEBIAN/md5sums)
chmod 644 "$root/DEBIAN/"*
find "$root" -type d -exec chmod 755 {} +
find "$root" -exec touch --no-dereference -d "@$SOURCE_DATE_EPOCH" {} +
dpkg-deb --root-owner-group -Zxz --build "$root" "$out/korvane_${version}_amd64.deb" >/dev/null

# Packs FOLDER (under its parent) into an archive whose entries all lie under FOLDER's name.
pack_tar() {
  tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" -C "$(dirname "$1")" \
    -cf - "$(basename "$1")" | gzip -9n >"$2"
}
pack_zip() {
  find "$1" -exec touch --no-dereference -d "@$SOURCE_DATE_EPOCH" {} +
  (cd "$(dirname "$1")" && find "$(basename "$1")" -print | sort | zip -q -X -@ "$2")
}

echo "Packing korvane-$version-linux-x64.tar.gz"
linux=$work/archives/korvane-$version-linux-x64
mkdir -p "$linux"
cp -p "$program/"* "$linux/"
pack_tar "$linux" "$out/korvane-$version-linux-x64.tar.gz"

for rid in win-x64 osx-arm64; do
  echo "Packing korvane-$version-$rid.zip"
  folder=$work/archives/korvane-$version-$rid
  cp -r "$work/publish/$rid" "$folder"
  pack_zip "$folder" "$out/korvane-$version-$rid.zip"
done

(cd "$out" && sha256sum korvane_"$version"_amd64.deb korvane-"$version"-* >SHA256SUMS)
echo "Done: $out"
ls -l "$out"
