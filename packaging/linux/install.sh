#!/bin/sh
# Installs River Courier from this unpacked archive, for the current user (the default) or, with --system, for
# everyone; --uninstall removes what the same kind of install put in place. PREFIX overrides where it goes
# (default ~/.local for one user, /usr/local for everyone).
set -eu

app_id=org.rivercourier.RiverCourier
here=$(cd "$(dirname "$0")" && pwd)

usage() {
  echo "usage: $0 [--user | --system] [--uninstall]"
}

scope=user
action=install
for argument in "$@"; do
  case "$argument" in
    --user) scope=user ;;
    --system) scope=system ;;
    --uninstall) action=uninstall ;;
    -h | --help) usage; exit 0 ;;
    *) echo "install.sh: unknown option '$argument'" >&2; usage >&2; exit 2 ;;
  esac
done

if [ "$scope" = system ]; then
  prefix=${PREFIX:-/usr/local}
else
  : "${HOME:?install.sh needs HOME for an install for one user}"
  prefix=${PREFIX:-$HOME/.local}
fi

program_dir="$prefix/lib/river-courier"
launcher="$prefix/bin/river-courier"
share="$prefix/share"
desktop_entry="$share/applications/$app_id.desktop"
metainfo="$share/metainfo/$app_id.metainfo.xml"
man_page="$share/man/man6/river-courier.6"
icon_sizes="16 22 24 32 48 64 128 256 512"

refresh_caches() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$share/applications" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$share/icons/hicolor" || true; fi
}

if [ "$action" = uninstall ]; then
  rm -rf "$program_dir"
  rm -f "$launcher" "$desktop_entry" "$metainfo" "$man_page"
  for size in $icon_sizes; do
    rm -f "$share/icons/hicolor/${size}x${size}/apps/$app_id.png"
  done
  refresh_caches
  echo "River Courier removed from $prefix (the best score stays in its data folder)."
  exit 0
fi

rm -rf "$program_dir"
mkdir -p "$program_dir" "$(dirname "$launcher")" "$(dirname "$desktop_entry")" "$(dirname "$metainfo")" "$(dirname "$man_page")"
for entry in "$here"/*; do
  case "$(basename "$entry")" in
    install.sh | share) ;;
    *) cp -R "$entry" "$program_dir/" ;;
  esac
done

# The launcher and the menu entry name the program by its full path, so neither depends on PATH.
printf '#!/bin/sh\nexec "%s/river-courier" "$@"\n' "$program_dir" >"$launcher"
chmod 755 "$launcher"
sed "s|^Exec=.*|Exec=\"$program_dir/river-courier\"|" "$here/share/applications/$app_id.desktop" >"$desktop_entry"
cp "$here/share/metainfo/$app_id.metainfo.xml" "$metainfo"
cp "$here/share/man/man6/river-courier.6" "$man_page"
for size in $icon_sizes; do
  mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
  cp "$here/share/icons/hicolor/${size}x${size}/apps/$app_id.png" "$share/icons/hicolor/${size}x${size}/apps/"
done
refresh_caches

echo "River Courier installed in $prefix; start it from the applications menu or with $launcher."
case ":${PATH:-}:" in
  *":$prefix/bin:"*) ;;
  *) echo "($prefix/bin is not on PATH, so the plain command river-courier will not be found there.)" ;;
esac
