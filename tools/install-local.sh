#!/usr/bin/env bash
# Installs (or with --uninstall removes) this Trevanto build for the current user under ~/.local:
# the program in ~/.local/lib/trevanto, `trevanto` in ~/.local/bin, the launcher entry, icons and AppStream data
# under ~/.local/share. Saves are not touched either way.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
prefix="${PREFIX:-$HOME/.local}"
data="${XDG_DATA_HOME:-$prefix/share}"
app_id="org.trevanto.Trevanto"

remove() {
  rm -rf "$prefix/lib/trevanto"
  rm -f "$prefix/bin/trevanto" "$data/applications/$app_id.desktop" "$data/metainfo/$app_id.metainfo.xml"
  find "$data/icons/hicolor" -path "*/apps/trevanto.png" -delete 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
  remove
  echo "Trevanto removed from $prefix (saves in ${XDG_DATA_HOME:-$HOME/.local/share}/trevanto are kept)"
  exit 0
fi

remove
mkdir -p "$prefix/lib" "$prefix/bin" "$data/applications" "$data/metainfo" "$data/icons"
cp -a "$here/lib/trevanto" "$prefix/lib/trevanto"
ln -sf "$prefix/lib/trevanto/trevanto" "$prefix/bin/trevanto"
# The launcher names the program by its full path: ~/.local/bin is not on every session's PATH.
sed "s|^Exec=trevanto|Exec=$prefix/bin/trevanto|" "$here/share/applications/$app_id.desktop" > "$data/applications/$app_id.desktop"
cp "$here/share/metainfo/$app_id.metainfo.xml" "$data/metainfo/"
cp -a "$here/share/icons/hicolor" "$data/icons/"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Trevanto installed: run 'trevanto' or start it from the applications menu"
