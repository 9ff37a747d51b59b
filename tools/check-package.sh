#!/usr/bin/env bash
# Checks what tools/package.sh built: the .deb's metadata and contents, the launcher entry and AppStream data with
# their validators (where installed), and the packaged program itself, run headless from the .deb's tree and from
# the .tar.gz after its install script. Usage: tools/check-package.sh [DIST_DIR] (default dist/). Exit 0 when all hold.
set -uo pipefail
cd "$(dirname "$0")/.."
dist=$(realpath -m "${1:-dist}")
app_id="org.trevanto.Trevanto"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failed=0
fail() { echo "[check-package] FAILED: $*" >&2; failed=1; }
note() { echo "[check-package] $*" >&2; }

deb=$(ls "$dist"/trevanto_*_amd64.deb 2>/dev/null | head -n 1)
tarball=$(ls "$dist"/trevanto-*-linux-x64.tar.gz 2>/dev/null | head -n 1)
[ -n "$deb" ] || { fail "no .deb in $dist"; exit 1; }
[ -n "$tarball" ] || { fail "no .tar.gz in $dist"; exit 1; }

info=$(dpkg-deb --info "$deb") || fail "dpkg-deb --info"
for field in "Package: trevanto" "Architecture: amd64" "Depends:.*libgl1" "Depends:.*libx11-6"; do
  grep -Eq "$field" <<<"$info" || fail "control lacks $field"
done
contents=$(dpkg-deb --contents "$deb") || fail "dpkg-deb --contents"
for path in ./usr/bin/trevanto ./usr/lib/trevanto/trevanto "./usr/share/applications/$app_id.desktop" \
            "./usr/share/metainfo/$app_id.metainfo.xml" ./usr/lib/trevanto/assets/fonts/LICENSE-Noto.txt; do
  grep -q " $path" <<<"$contents" || fail "the .deb lacks $path"
done
for size in 16 24 32 48 64 128 256 512; do
  grep -q " ./usr/share/icons/hicolor/${size}x${size}/apps/trevanto.png" <<<"$contents" || fail "the .deb lacks the ${size}px icon"
done
grep -q "^-rwxr-xr-x root/root .* ./usr/lib/trevanto/trevanto$" <<<"$contents" || fail "the program is not an executable owned by root"

dpkg-deb -x "$deb" "$work/root" || fail "dpkg-deb -x"
if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$work/root/usr/share/applications/$app_id.desktop" || fail "desktop-file-validate"
else
  note "desktop-file-validate is not installed: launcher entry not validated"
fi
if command -v appstreamcli >/dev/null 2>&1; then
  appstreamcli validate --no-net --explain "$work/root/usr/share/metainfo/$app_id.metainfo.xml" >&2 || fail "appstreamcli validate"
else
  note "appstreamcli is not installed: AppStream data not validated"
fi
for size in 16 512; do
  file "$work/root/usr/share/icons/hicolor/${size}x${size}/apps/trevanto.png" | grep -q "$size x $size" || fail "the ${size}px icon is not ${size}x${size}"
done

# The program runs with no .NET on the PATH: from the .deb's tree, and from ~/.local after the tarball's install.
run_headless() {
  local program=$1 name=$2
  local home="$work/home-$name"
  mkdir -p "$home"
  if ! env -i HOME="$home" PATH=/usr/bin:/bin "$program" --headless --data-dir "$home/data" --frames 300 --dump "$home/dump.json" 2>"$home/log"; then
    fail "$name: the packaged program failed"; tail -n 20 "$home/log" >&2; return
  fi
  grep -q '"frame": *300' "$home/dump.json" || fail "$name: the dump does not show 300 frames"
  env -i HOME="$home" PATH=/usr/bin:/bin "$program" --version >"$home/version" 2>&1 || fail "$name: --version"
  note "$name: ran 300 frames headless; --version says $(head -n 1 "$home/version")"
}
run_headless "$work/root/usr/bin/trevanto" deb

mkdir -p "$work/tar" "$work/local"
tar -C "$work/tar" -xzf "$tarball" || fail "tar -xzf"
installer=$(ls "$work"/tar/*/install.sh 2>/dev/null | head -n 1)
if [ -n "$installer" ] && env -i HOME="$work/local" PATH=/usr/bin:/bin bash "$installer" >&2; then
  [ -f "$work/local/.local/share/applications/$app_id.desktop" ] || fail "install.sh put no launcher entry in ~/.local/share/applications"
  grep -q "^Exec=$work/local/.local/bin/trevanto" "$work/local/.local/share/applications/$app_id.desktop" || fail "the installed launcher does not name ~/.local/bin/trevanto"
  run_headless "$work/local/.local/bin/trevanto" tarball
  env -i HOME="$work/local" PATH=/usr/bin:/bin bash "$installer" --uninstall >&2 || fail "install.sh --uninstall"
  [ ! -e "$work/local/.local/bin/trevanto" ] || fail "install.sh --uninstall left ~/.local/bin/trevanto"
else
  fail "the tarball's install.sh"
fi

[ "$failed" -eq 0 ] && note "all checks passed"
exit "$failed"
