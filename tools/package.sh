#!/usr/bin/env bash
# Builds Trevanto as a desktop application for linux-x64 that needs no .NET install:
#   dist/trevanto_<version>_amd64.deb          installs /usr/bin/trevanto, the launcher entry, icons, AppStream data
#   dist/trevanto-<version>-linux-x64.tar.gz   the same tree with install.sh, for ~/.local without root
# Usage: tools/package.sh [OUTPUT_DIR]   (default dist/). Needs the .NET SDK and dpkg-deb; with xvfb-run on the
# PATH the game also takes the screenshots the AppStream data shows.
# TREVANTO_HOMEPAGE sets the project page the AppStream data names (default below).
set -euo pipefail
cd "$(dirname "$0")/.."

out=$(realpath -m "${1:-dist}")
app_id="org.trevanto.Trevanto"
homepage="${TREVANTO_HOMEPAGE:-https://trevanto.org/}"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
log() { echo "[package] $*" >&2; }

log "publishing trevanto $version (self-contained, ReadyToRun, trimmed where the libraries allow)"
# Partial trimming trims the framework's assemblies that are made for it and keeps ours and the libraries' whole;
# the settings and goal files are read with reflection-based JSON, so that stays on.
dotnet publish src/Trevanto.Desktop -c Release -r linux-x64 --self-contained \
  -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial \
  -p:JsonSerializerIsReflectionEnabledByDefault=true -p:SuppressTrimAnalysisWarnings=true \
  -o "$work/publish" >&2

# The tree both packages install, rooted at a prefix.
stage() {
  local root=$1
  mkdir -p "$root/lib/trevanto" "$root/bin" "$root/share/applications" "$root/share/metainfo" "$root/share/icons/hicolor"
  cp -a "$work/publish/." "$root/lib/trevanto/"
  ln -sf ../lib/trevanto/trevanto "$root/bin/trevanto"
  cp packaging/trevanto.desktop "$root/share/applications/$app_id.desktop"
  cp -a "$work/icons/." "$root/share/icons/hicolor/"
  sed -e "s|@APP_ID@|$app_id|g" -e "s|@VERSION@|$version|g" -e "s|@DATE@|$(date -u +%F)|g" \
      -e "s|@HOMEPAGE@|$homepage|g" \
      packaging/metainfo.xml.in > "$root/share/metainfo/$app_id.metainfo.xml"
  if [ -d "$work/screenshots" ]; then
    mkdir -p "$root/share/trevanto/screenshots"
    cp -a "$work/screenshots/." "$root/share/trevanto/screenshots/"
  fi
}

log "painting the icons"
dotnet run -c Release --project tools/Trevanto.Packaging -- icons "$work/icons" >&2

if command -v xvfb-run >/dev/null 2>&1; then
  log "taking the screenshots"
  mkdir -p "$work/screenshots"
  shots=$(mktemp -d)
  printf '300 tap 240 300\n' > "$shots/run.txt"
  xvfb-run -a -s "-screen 0 1280x1024x24" "$work/publish/trevanto" --data-dir "$shots/menu" --frames 320 \
    --screenshot "$work/screenshots/menu.png" 2>/dev/null
  xvfb-run -a -s "-screen 0 1280x1024x24" "$work/publish/trevanto" --data-dir "$shots/run" --frames 900 \
    --script "$shots/run.txt" --screenshot "$work/screenshots/run.png" 2>/dev/null
  rm -rf "$shots"
else
  log "no xvfb-run: the packages carry no screenshots"
fi

mkdir -p "$out"

log "building the .deb"
deb="$work/deb"
stage "$deb/usr"
mkdir -p "$deb/DEBIAN" "$deb/usr/share/doc/trevanto"
cp assets/fonts/LICENSE-* "$deb/usr/share/doc/trevanto/"
installed=$(du -sk "$deb/usr" | cut -f1)
cat > "$deb/DEBIAN/control" <<CONTROL
Package: trevanto
Version: $version
Architecture: amd64
Maintainer: The Trevanto developers <developers@trevanto.org>
Installed-Size: $installed
Depends: libc6 (>= 2.31), libgcc-s1, libstdc++6, libgl1, libgl1-mesa-dri | libgl1-nvidia-glvnd-glx | libgl1-amber-dri, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1
Recommends: libasound2 | libpulse0, libssl3, xdg-utils
Suggests: ffmpeg, libnotify-bin
Section: games
Priority: optional
Homepage: $homepage
Description: three-lane endless runner with online races
 Trevanto is a 3D endless runner: change lanes, jump and roll to dodge trains
 and barriers, collect coins and power-ups, outrun the chaser, and race a
 friend online with a live picture of their run. Everything you see and hear
 is made by the game's own code.
CONTROL
dpkg-deb --root-owner-group --build "$deb" "$out/trevanto_${version}_amd64.deb" >&2

log "building the .tar.gz"
name="trevanto-$version-linux-x64"
stage "$work/tar/$name"
cp tools/install-local.sh "$work/tar/$name/install.sh"
chmod 755 "$work/tar/$name/install.sh"
tar -C "$work/tar" -czf "$out/$name.tar.gz" "$name"

log "done: $out/trevanto_${version}_amd64.deb $out/$name.tar.gz"
