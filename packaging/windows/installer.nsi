; The Windows installer, built by package-zip.sh with makensis (NSIS): installs the unpacked game for the
; current user (no administrator rights) into %LOCALAPPDATA%\Programs\Harvest Line, with a Start menu
; shortcut and an uninstaller listed in Apps & features. The save in %APPDATA%\HarvestLine is never touched.
; The folder is fixed (no directory page): install and uninstall empty it, so it must be the game's own.
Unicode true
RequestExecutionLevel user
!ifndef VERSION
  !error "makensis -DVERSION=... -DSOURCE=... -DOUTFILE=..."
!endif
Name "Harvest Line"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\Harvest Line"
Icon "${ICON}"
UninstallIcon "${ICON}"
SetCompressor /SOLID lzma
VIProductVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "Harvest Line"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "FileDescription" "Harvest Line installer"
VIAddVersionKey "LegalCopyright" "Harvest Line"

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\HarvestLine"

Page instfiles
UninstPage uninstConfirm
UninstPage instfiles

Section "Harvest Line"
  ; A reinstall replaces the program files; nothing of the player's lives here.
  RMDir /r "$INSTDIR"
  SetOutPath "$INSTDIR"
  File /r "${SOURCE}\*.*"
  WriteUninstaller "$INSTDIR\Uninstall.exe"
  CreateShortcut "$SMPROGRAMS\Harvest Line.lnk" "$INSTDIR\HarvestLine.Desktop.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "Harvest Line"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\HarvestLine.Desktop.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\Uninstall.exe"'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
SectionEnd

Section "Uninstall"
  Delete "$SMPROGRAMS\Harvest Line.lnk"
  RMDir /r "$INSTDIR"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd
