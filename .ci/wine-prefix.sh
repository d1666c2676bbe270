#!/usr/bin/env bash
# Makes a Wine prefix for running the Windows build on a machine without a window manager, unattended:
#   .ci/wine-prefix.sh PREFIX FONT.ttf
# Wine's window management and decorations are off (Xvfb has no window manager to place its windows), a crash
# ends the program with a failure status instead of opening the debugger's dialog and waiting (winedbg itself is
# switched off, since Wine falls back to it when no debugger is configured), and a TrueType font is installed as
# every Windows has one.
set -euo pipefail
prefix="$1"
font="$2"
export WINEPREFIX="$prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml=;winemenubuilder.exe=d;winedbg.exe=d"
mkdir -p "$prefix"
/usr/bin/wineboot -i >/dev/null 2>&1
settings="$prefix/drive_c/river-courier-ci.reg"
cat >"$settings" <<'REG'
REGEDIT4

[HKEY_CURRENT_USER\Software\Wine\X11 Driver]
"Managed"="N"
"Decorated"="N"

[HKEY_CURRENT_USER\Software\Wine\WineDbg]
"ShowCrashDialog"=dword:00000000

[HKEY_LOCAL_MACHINE\Software\Microsoft\Windows NT\CurrentVersion\AeDebug]
"Debugger"=-
REG
/usr/bin/wine regedit /S 'C:\river-courier-ci.reg' >/dev/null 2>&1
rm -f "$settings"
cp "$font" "$prefix/drive_c/windows/Fonts/"
/usr/bin/wineserver -w
